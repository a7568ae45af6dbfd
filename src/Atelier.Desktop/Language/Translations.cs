/*
 * Holds the phrase table that ScreenTexts reads once, in its constructor, to build its lookups for
 * one language. A row whose game text has no {0} becomes an exact match, and one with {0} is split
 * there into a prefix and suffix that are tested against texts with no exact match. Matching is
 * ordinal, so a change of case, spacing or punctuation in a game text without the same change here
 * makes it appear untranslated. Menu and tutorial rows take their keys from the constants
 * themselves, so rewording one of those keeps its key and its English in step.
 */
using Atelier.Game.Tutorial;

namespace Atelier.Desktop.Language;

/// <summary>
/// Every text the screen shows, as the game writes it and as each language shows it. The game writes its own
/// texts (mostly English, the colour match in Chinese); a row maps one of them, with {0} where a number or a
/// name goes, to the words of both languages. The desktop's own texts (the pause menu) are rows too, keyed by
/// their English words.
/// </summary>
internal static class Translations
{
    /// <summary>
    /// The first item is the lookup key, the other two are what is shown. With the match row,
    /// "匹配度85%" fits the prefix "匹配度" and the suffix "%", so "85" goes into "Match {0}%" and
    /// English shows "Match 85%". Only the first {0} of a key is a slot, and the captured value is
    /// inserted as it stands, without translation. Row order does not decide between templates of
    /// different length, as ScreenTexts sorts them longest first; if two exact keys are equal, the
    /// later row wins.
    /// </summary>
    public static readonly IReadOnlyList<(string Game, string English, string Chinese)> Rows =
    [
        ("HIRE", "HIRE", "雇用"),
        ("UPGRADE", "UPGRADE", "升级"),
        ("Artists", "Artists", "画师"),
        ("Manager", "Manager", "经理"),
        ("Preparation Speed", "Preparation Speed", "制作速度"),
        ("VIP Match", "VIP Match", "VIP匹配度"),
        ("Complete", "Complete", "完成"),
        ("Paint the picture like the reference!", "Paint the picture like the reference!", "照着参考图画出这幅画！"),
        ("Pick a colour, then tap a region to fill it.", "Pick a colour, then tap a region to fill it.", "先选一种颜色，再点一块区域把它填满。"),
        ("Tap anywhere to continue", "Tap anywhere to continue", "点击任意处继续"),
        ("Wait for the customer to pick a cloth from the display.", "Wait for the customer to pick a cloth from the display.", "等顾客从展台上挑一件衣服。"),
        ("Sketch Studio", "Sketch Studio", "素描工作室"),
        ("Silk Salon", "Silk Salon", "丝绸沙龙"),
        ("Couture Loft", "Couture Loft", "高定阁楼"),
        ("匹配度{0}%", "Match {0}%", "匹配度{0}%"),
        (TutorialCaptions.TakeTheOrder, TutorialCaptions.TakeTheOrder, "在这里接单"),
        (TutorialCaptions.PrepareTheOrder, TutorialCaptions.PrepareTheOrder, "到你的画架前制作订单"),
        (TutorialCaptions.CollectTheMoney, TutorialCaptions.CollectTheMoney, "收钱"),
        (TutorialCaptions.BuyADisplay, TutorialCaptions.BuyADisplay, "站在这里购买展台"),
        (TutorialCaptions.HangTheFabric, TutorialCaptions.HangTheFabric, "把画好的布料挂在这里"),
        (TutorialCaptions.TakeAFabric, TutorialCaptions.TakeAFabric, "拿一块布料来画"),
        (TutorialCaptions.OpenANewArea, TutorialCaptions.OpenANewArea, "站在这里开放新区域"),
        (TutorialCaptions.HireHere, TutorialCaptions.HireHere, "在这里雇用画师和经理"),
        (TutorialCaptions.UpgradeHere, TutorialCaptions.UpgradeHere, "在这里购买升级"),
        (
            "Something went wrong in the game, and it carried on. Your progress is saved as you play; if the shop looks wrong, restart the game.",
            "Something went wrong in the game, and it carried on. Your progress is saved as you play; if the shop looks wrong, restart the game.",
            "游戏出了点问题，但仍在继续。进度随玩随存；如果店铺看起来不对，请重新启动游戏。"
        ),
        (
            "Part of your save was damaged and has been repaired; the rest of your progress is kept. The old save is kept as {0}.",
            "Part of your save was damaged and has been repaired; the rest of your progress is kept. The old save is kept as {0}.",
            "存档有一部分损坏，已经修复；其余进度都保留着。旧存档保存为{0}。"
        ),
        (
            "Part of your save was damaged and has been repaired; the rest of your progress is kept.",
            "Part of your save was damaged and has been repaired; the rest of your progress is kept.",
            "存档有一部分损坏，已经修复；其余进度都保留着。"
        ),
        (MenuTexts.Paused, MenuTexts.Paused, "已暂停"),
        (MenuTexts.Resume, MenuTexts.Resume, "继续游戏"),
        (MenuTexts.Music, MenuTexts.Music, "音乐"),
        (MenuTexts.Effects, MenuTexts.Effects, "音效"),
        (MenuTexts.Vibration, MenuTexts.Vibration, "震动"),
        (MenuTexts.Language, MenuTexts.Language, "语言"),
        (MenuTexts.FullScreen, MenuTexts.FullScreen, "全屏"),
        (MenuTexts.Quit, MenuTexts.Quit, "退出游戏"),
        (MenuTexts.On, MenuTexts.On, "开"),
        (MenuTexts.Off, MenuTexts.Off, "关"),
        (MenuTexts.Hint, MenuTexts.Hint, "Esc 继续 · 方向键选择 · 回车确定"),
    ];
}
