/*
 * Builds the canvas for choosing a gun and wires it to the rail and to a GunSelectionPanel. Build
 * creates the panel component on an inactive holder, lets the helpers create the controls and
 * store those the panel needs in its fields, and activates the holder last. Clicks on previous,
 * next and play go to the panel, while Back calls the rail directly. The dots follow the rail
 * through their own RailDots component, independently of the panel.
 */
using System.Numerics;
using Ordvane.App;
using Ordvane.Content.Shell;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;
using Ordvane.Selection;

namespace Ordvane.Content.Selection;

/// <summary>
/// The selection's interface over the rail: back and the title along the top, round previous and next buttons
/// at the sides, and along the bottom, over a shade rising from the floor, the selected gun's name, a locked
/// mark, its type, magazine and cartridge, and the large play button.
/// </summary>
public static class SelectionView
{
    public static GunSelectionPanel Build(GunSelectionController rail)
    {
        var canvas = Ui.CreateCanvas("Selection", ShellTheme.Theme);
        var root = canvas.RectTransform;
        AddShade(root);
        var holder = root.AddChild("Panel").Stretched();
        // The holder stays inactive until the panel's fields are assigned, so the panel is not
        // enabled while its texts, buttons or pop-up are still missing.
        holder.SceneObject.SetActive(false);
        var panel = holder.SceneObject.AddComponent<GunSelectionPanel>();
        panel.gunSelectionController = rail;
        AddTop(root, rail);
        AddSideButtons(root, panel);
        AddDetails(root, panel);
        // Added after the other controls, which makes it a later sibling under the root, so the
        // pop-up is drawn over them.
        panel._confirmationPopUp = PopUpView.Add(root);
        panel.confirmPopUpData = ResourceManager.defaultConfirmPopup;
        panel.noAds = SelectionTexts.NoVideo();
        holder.SceneObject.SetActive(true);
        return panel;
    }

    // Bands of falling opacity read as a soft gradient from the floor of the screen into the scene.
    private static void AddShade(RectTransform root)
    {
        const int Steps = 40;
        // The 40 bands share the 260 units of Fade, so they start 6.5 apart: band 0 at 150, where
        // the solid strip ends, and band 39 at 403.5.
        const float Solid = 150f, Fade = 260f;
        // RaycastTarget is off here and on the bands, so the shade does not catch pointer input.
        root.AddImage("Shade", ShellTheme.Night.WithAlpha(0.9f)).Anchored(AnchorPreset.StretchBottom, new Vector2(0f, Solid)).RaycastTarget = false;
        for (int i = 0; i < Steps; i++)
        {
            // Sampled at the band's middle and eased by the power, so opacity drops faster near
            // the floor than near the top: about 0.88 for band 0, 0.29 for band 20 and under 0.001
            // for band 39.
            float alpha = 0.9f * MathF.Pow(1f - (i + 0.5f) / Steps, 1.6f);
            // A band is 7.5 high but the next starts 6.5 above it; the extra unit of overlap keeps
            // gaps from showing between them.
            var band = root.AddImage("Shade " + i, ShellTheme.Night.WithAlpha(alpha))
                .Anchored(AnchorPreset.StretchBottom, new Vector2(0f, Fade / Steps + 1f), new Vector2(0f, Solid + i * Fade / Steps));
            band.RaycastTarget = false;
        }
    }

    private static void AddTop(RectTransform root, GunSelectionController rail)
    {
        var theme = Ui.ThemeOf(root);
        var back = root.AddButton("Back", rail.GoToMainScene, ButtonStyle.Secondary)
            .Anchored(AnchorPreset.TopLeft, new Vector2(180f, 72f), new Vector2(64f, -56f));
        back.SceneObject.Name = "Back Button";
        var title = root.AddLabel("CHOOSE YOUR GUN", TextStyle.Caption, theme.TextMuted, TextAnchor.MiddleCenter)
            .Anchored(AnchorPreset.Top, new Vector2(800f, 40f), new Vector2(0f, -74f));
        title.FontSize = 26f;
        title.Wrap = false;
        var dots = root.AddChild("Rail Dots").Anchored(AnchorPreset.Top, new Vector2(800f, 16f), new Vector2(0f, -120f))
            .Row(spacing: 14f, alignment: TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false);
        // One dot is made per catalogue entry, in catalogue order. RailDots compares list indexes
        // with the rail's position, so both must keep the same order. ToList creates the images
        // now, since Select alone would defer it.
        var images = ResourceManager.gunsDetails.Select(_ => dots.AddImage("Dot", theme.Border, 6f).Preferred(12f, 12f)).ToList();
        // The component lights the selected dot as soon as it is created, so its fields are set first.
        dots.SceneObject.SetActive(false);
        var marker = dots.SceneObject.AddComponent<RailDots>();
        marker.rail = rail;
        marker.selectedColor = theme.Primary;
        marker.otherColor = theme.Border;
        marker.dots = images;
        dots.SceneObject.SetActive(true);
    }

    private static void AddSideButtons(RectTransform root, GunSelectionPanel panel)
    {
        var previous = RoundButton(root, "‹", panel.OnClickPreviousButton, AnchorPreset.Left, new Vector2(72f, 70f));
        previous.SceneObject.Name = "Previous Button";
        var next = RoundButton(root, "›", panel.OnClickNextButton, AnchorPreset.Right, new Vector2(-72f, 70f));
        next.SceneObject.Name = "Next Button";
        // The panel gets the pair in the order previous, next.
        panel.previousAndNextButtons = [previous, next];
    }

    private static Button RoundButton(RectTransform root, string label, Action onClick, AnchorPreset side, Vector2 offset)
    {
        var button = root.AddButton(label, onClick, ButtonStyle.Secondary).Anchored(side, new Vector2(104f, 104f), offset);
        // Half of the 104 side, which turns the square into a circle; change both together.
        button.GetComponent<Image>()!.CornerRadius = 52f;
        // Relies on the button having a Text in its hierarchy; without one the next line would
        // throw.
        var text = button.GetComponentInChildren<Text>()!;
        text.FontSize = 64f;
        return button;
    }

    /// <summary>
    /// Fills the panel's text fields, locked mark and play caption, so it must run before Build
    /// activates the holder.
    /// </summary>
    private static void AddDetails(RectTransform root, GunSelectionPanel panel)
    {
        var theme = Ui.ThemeOf(root);
        // The heading (80), the spacing (18) and the facts (76) take 174 of the 210 units of
        // height; the rest stays free above them because the column is aligned to the bottom.
        var details = root.AddChild("Details").Anchored(AnchorPreset.BottomLeft, new Vector2(1200f, 210f), new Vector2(120f, 64f))
            .Column(spacing: 18f, alignment: TextAnchor.LowerLeft);
        var heading = details.AddChild("Heading").Row(spacing: 20f, alignment: TextAnchor.MiddleLeft, expandWidth: false, expandHeight: false)
            .Preferred(-1f, 80f);
        panel.gunNameTxt = heading.AddLabel("", TextStyle.Title, theme.Text);
        panel.gunNameTxt.FontSize = 60f;
        panel.gunNameTxt.Weight = FontWeight.Bold;
        panel.gunNameTxt.Wrap = false;
        panel.gunNameTxt.Preferred(900f, 80f);
        panel.lockedMark = AddLockedMark(heading).SceneObject;
        var facts = details.AddChild("Facts").Row(spacing: 32f, alignment: TextAnchor.LowerLeft, expandWidth: false, expandHeight: false)
            .Preferred(-1f, 76f);
        panel.gunTypeTxt = AddFact(facts, "TYPE");
        panel.magNumberTxt = AddFact(facts, "MAGAZINE");
        panel.cartridgeTxt = AddFact(facts, "CARTRIDGE");
        var play = root.AddButton("PLAY", panel.OnClickPlayButton).Anchored(AnchorPreset.BottomRight, new Vector2(400f, 110f), new Vector2(-72f, 72f));
        play.SceneObject.Name = "Play Button";
        panel.playButtonTxt = play.GetComponentInChildren<Text>()!;
        panel.playButtonTxt.FontSize = 42f;
    }

    private static Image AddLockedMark(RectTransform heading)
    {
        var theme = Ui.ThemeOf(heading);
        var mark = heading.AddImage("Locked", theme.Primary.WithAlpha(0.14f), 20f).Preferred(170f, 44f);
        mark.OutlineWidth = 2f;
        mark.OutlineColor = theme.Primary;
        var text = mark.AddLabel("LOCKED", TextStyle.Caption, theme.Primary, TextAnchor.MiddleCenter).Stretched();
        text.FontSize = 22f;
        text.Weight = FontWeight.Bold;
        text.Wrap = false;
        return mark;
    }

    /// <summary>
    /// Returns only the value label, which the caller stores in the panel. The caption keeps its
    /// text and also names the column's object.
    /// </summary>
    private static Text AddFact(RectTransform facts, string caption)
    {
        var theme = Ui.ThemeOf(facts);
        var column = facts.AddChild(caption).Column(spacing: 4f, alignment: TextAnchor.LowerLeft, expandWidth: false).Preferred(380f, 76f);
        var label = column.AddLabel(caption, TextStyle.Caption, theme.TextMuted);
        label.FontSize = 20f;
        label.Wrap = false;
        var value = column.AddLabel("", TextStyle.Heading, theme.Text);
        value.Wrap = false;
        value.FontSize = 32f;
        return value;
    }
}
