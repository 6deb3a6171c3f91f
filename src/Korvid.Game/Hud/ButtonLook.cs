using Korvid.Engine.Core;
using Korvid.Engine.Rendering;
using Korvid.Engine.UI;

namespace Korvid.Game.Hud;

/// <summary>A panel button drawn in the two inks: the fill turns to shapes while pressed or selected.</summary>
public sealed class ButtonLook : Behaviour
{
    public Button? Button;
    public Image? Fill;
    public Text? Label;
    public Text? SecondLabel;

    protected override void OnAfterFrame()
    {
        if (Button == null) return;
        var lit = Button.State is ButtonState.Pressed or ButtonState.Selected;
        if (Fill != null) Fill.Ink = lit ? Ink.Shapes : Ink.Background;
        if (Label != null) Label.Ink = lit ? Ink.Background : Ink.Shapes;
        if (SecondLabel != null) SecondLabel.Ink = lit ? Ink.Background : Ink.Shapes;
    }
}
