/*
 * Checks that a selectable button paints its image according to its marked state, carries that
 * state into copies of a template, and still works as an ordinary button. MakeButton puts image
 * and button on one object, and the tests read the colour from the image.
 */
using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.Tests.BuildUI;

public sealed class SelectableButtonTests : IDisposable
{
    private readonly UiRig _ui = new();

    public void Dispose() => _ui.Dispose();

    private (SelectableButton button, Image image) MakeButton()
    {
        var o = _ui.Add("mode button").SceneObject;
        var image = o.AddComponent<Image>();
        return (o.AddComponent<SelectableButton>(), image);
    }

    [Fact]
    public void MarkingTheButtonPaintsItsGraphicWithTheSelectedColourAndUnmarkingWithTheNormalOne()
    {
        var (button, image) = MakeButton();
        button.normalColor = new Color(0.2f, 0.2f, 0.2f);
        button.selectedColor = new Color(0.1f, 0.6f, 0.3f);
        // Setting the normal colour repaints an unmarked button at once, without a change of
        // state.
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), image.Color);

        button.selected = true;
        Assert.Equal(new Color(0.1f, 0.6f, 0.3f), image.Color);
        button.selected = false;
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), image.Color);
    }

    [Fact]
    public void AMarkedTemplateGivesCopiesThatShowTheSelectedColourOnceTheyAreCreated()
    {
        var template = SceneObject.CreateTemplate("template");
        template.AddComponent<RectTransform>();
        template.AddComponent<Image>();
        var button = template.AddComponent<SelectableButton>();
        // The template is marked without setting colours, so the green expected below is the
        // default selected colour.
        button.selected = true;

        var copy = SceneObject.Instantiate(template, _ui.Root.Transform);

        Assert.Equal(Color.green, copy.GetComponent<Image>()!.Color);
        Assert.True(copy.GetComponent<SelectableButton>()!.selected);
    }

    [Fact]
    public void ItStillClicksLikeAnyButton()
    {
        var (button, _) = MakeButton();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Code that looks up a plain Button must find this very component.
        Assert.Same(button, button.SceneObject.GetComponent<Button>());

        // The click goes through screen input, not straight to the event.
        _ui.Click(_ui.Centre(button.SceneObject.GetComponent<RectTransform>()!));

        Assert.Equal(1, clicks);
    }
}
