using Atelier.Desktop.Language;
using Atelier.Engine.Ui;
using Raylib_cs;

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

        // Out now, so that a picture of the screen taken before the frame ends shows all of it.
        Rlgl.DrawRenderBatchActive();
    }
}
