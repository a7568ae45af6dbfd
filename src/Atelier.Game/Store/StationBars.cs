using Atelier.Engine.Scene;
using Atelier.Engine.Ui;

namespace Atelier.Game.Store;

/// <summary>The progress bars that float over stations: a fill inside a frame.</summary>
internal static class StationBars
{
    /// <summary>What shows and hides a bar: the frame its fill sits in, or the fill itself when it has none.</summary>
    public static GameObject FrameOf(UiImage fill) =>
        fill.Transform.Parent is { } frame && frame.GameObject.GetComponent<UiImage>() is not null ? frame.GameObject : fill.GameObject;
}
