using Atelier.Desktop.Language;
using Atelier.Engine.Ui;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// The guidance drawn over the screen UI: the edge pointer while the guiding arrow leads off screen, and the
/// tutorial's caption under its target while that is on screen.
/// </summary>
internal sealed class GuidanceDrawer(UiRenderer ui)
{
    private readonly EdgePointerDrawer edgePointer = new(ui.Boxes);
    private readonly TutorialCaptionDrawer captions = new(ui.Boxes, ui.Fonts);

    public void Draw(UiSystem? screenUi, ScreenTexts texts, int width, int height)
    {
        edgePointer.Draw(screenUi, width, height);
        captions.Draw(screenUi, texts, width, height);
    }
}
