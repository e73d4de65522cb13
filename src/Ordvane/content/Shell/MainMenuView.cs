/*
 * Builds the main menu's canvas and connects its controls to a MainSceneManager and a NativeShare
 * placed on the same object. Build first creates these components, because the column's buttons
 * take their methods as click handlers. The footer and info panel then supply objects the manager
 * refers to, and the texts for its questions follow. The version text is set up last, once its
 * label exists.
 */
using System.Numerics;
using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Shell;

/// <summary>
/// The main menu's interface: on the left, over a shade that fades into the 3D scene, the wordmark, a large Play
/// button and the secondary actions; the info button top right; the version and the shown gun along the bottom.
/// </summary>
public static class MainMenuView
{
    private const float ColumnWidth = 560f;

    public static MainSceneManager Build(IGunDetails shownGun)
    {
        var canvas = Ui.CreateCanvas("Main Menu", ShellTheme.Theme);
        var root = canvas.RectTransform;
        AddShade(root);
        var manager = canvas.SceneObject.AddComponent<MainSceneManager>();
        var share = canvas.SceneObject.AddComponent<NativeShare>();
        share.shareString = MenuTexts.ShareText;
        AddColumn(root, manager, share);
        AddFooter(root, manager, shownGun);
        // The panel must exist before the info button, which opens it and takes over its place
        // among the siblings.
        manager.infoPanel = InfoPanelView.Add(root, manager);
        AddInfoButton(root, manager.infoPanel);
        manager.subjectTxt = MenuTexts.ShareSubject;
        manager.extraTextShare = MenuTexts.ShareText;
        manager._quitAppData = MenuTexts.Quit();
        manager._rateApp = MenuTexts.Rate();
        manager._moreGames = MenuTexts.MoreGames();
        manager._deleteAllData = MenuTexts.DeleteAll();
        // Needs the versionText label that AddFooter assigned.
        manager.SetUpVersionText();
        return manager;
    }

    // Bands of falling opacity read as a soft gradient from the menu into the scene.
    private static void AddShade(RectTransform root)
    {
        const int Steps = 48;
        // The 48 bands share the 480 units of Fade, so they start 10 apart: band 0 at 640, where
        // the solid part ends, and band 47 at 1110.
        const float Solid = 640f, Fade = 480f;
        root.AddImage("Shade", ShellTheme.Night.WithAlpha(0.88f)).Anchored(AnchorPreset.StretchLeft, new Vector2(Solid, 0f)).RaycastTarget = false;
        for (int i = 0; i < Steps; i++)
        {
            // Sampled at the band's middle; the power makes opacity fall quickly at first and then
            // level out: about 0.87 for band 0, 0.28 for band 24 and under 0.001 for band 47.
            float alpha = 0.88f * MathF.Pow(1f - (i + 0.5f) / Steps, 1.6f);
            // Each band is 11 wide for a step of 10, so neighbours overlap by one unit and leave
            // no gap.
            var band = root.AddImage("Shade " + i, ShellTheme.Night.WithAlpha(alpha))
                .Anchored(AnchorPreset.StretchLeft, new Vector2(Fade / Steps + 1f, 0f), new Vector2(Solid + i * Fade / Steps, 0f));
            band.RaycastTarget = false;
        }
    }

    private static void AddColumn(RectTransform root, MainSceneManager manager, NativeShare share)
    {
        var theme = Ui.ThemeOf(root);
        var column = root.AddChild("Menu").Anchored(AnchorPreset.Left, new Vector2(ColumnWidth, 0f), new Vector2(120f, 30f))
            .Column(spacing: 18f, alignment: TextAnchor.MiddleLeft).FitHeight();
        ShellTheme.AddWordmark(column, 112f, TextAnchor.MiddleLeft);
        column.AddSpacer(0f, 40f);
        var play = column.AddButton("PLAY", () => manager.LoadScene(Selection.SelectionScene.Name)).Preferred(-1f, 104f);
        play.GetComponentInChildren<Text>()!.FontSize = 40f;
        // Two cells and the 16 gap fill the column exactly: (560 - 16) / 2 = 272 each. The
        // preferred height covers two rows and one gap, so a fifth button would need a third row
        // and more height.
        var grid = column.AddChild("Actions").Grid(new Vector2((ColumnWidth - 16f) / 2f, theme.ControlHeight), new Vector2(16f, 16f), columns: 2)
            .Preferred(-1f, theme.ControlHeight * 2f + 16f);
        grid.AddButton("Rate the app", manager.RateApp, ButtonStyle.Secondary);
        grid.AddButton("More games", manager.MoreGames, ButtonStyle.Secondary);
        grid.AddButton("Screenshot", share.ShareBtnPress, ButtonStyle.Secondary);
        grid.AddButton("Tell a friend", manager.ShareIt, ButtonStyle.Secondary);
        column.AddSpacer(0f, 6f);
        var row = column.AddChild("Small Actions").Row(spacing: 8f, alignment: TextAnchor.MiddleLeft, expandHeight: false).Preferred(-1f, 56f);
        row.AddButton("Privacy policy", manager.PrivacyPolicyLink, ButtonStyle.Ghost).Preferred(-1f, 56f);
        row.AddButton("Quit", manager.QuitApp, ButtonStyle.Ghost).Preferred(-1f, 56f);
    }

    private static void AddFooter(RectTransform root, MainSceneManager manager, IGunDetails shownGun)
    {
        var theme = Ui.ThemeOf(root);
        var version = root.AddLabel("", TextStyle.Caption, theme.TextMuted)
            .Anchored(AnchorPreset.BottomLeft, new Vector2(500f, 40f), new Vector2(120f, 44f));
        version.Wrap = false;
        // Handed over without text; SetUpVersionText is called at the end of Build.
        manager.versionText = version;
        var caption = root.AddChild("Shown Gun").Anchored(AnchorPreset.BottomRight, new Vector2(760f, 100f), new Vector2(-72f, 44f))
            .Column(spacing: 4f, alignment: TextAnchor.LowerRight);
        var name = caption.AddLabel(shownGun.name, TextStyle.Heading, theme.Text, TextAnchor.MiddleRight);
        name.Wrap = false;
        var detail = caption.AddLabel(Detail(shownGun), TextStyle.Caption, theme.TextMuted, TextAnchor.MiddleRight);
        detail.Wrap = false;
    }

    /// <summary>
    /// Empty parts are dropped before joining, so no separator is left dangling: a type and a
    /// cartridge with an empty magazine give two parts and one separator. The three strings must
    /// not be null, since their Length is read.
    /// </summary>
    private static string Detail(IGunDetails gun) =>
        string.Join("  ·  ", new[] { gun.gunType, gun.magazineBulletsNumber, gun.cartridge }.Where(t => t.Length > 0));

    private static void AddInfoButton(RectTransform root, SceneObject infoPanel)
    {
        var button = root.AddButton("i", () => infoPanel.SetActive(true), ButtonStyle.Secondary)
            .Anchored(AnchorPreset.TopRight, new Vector2(72f, 72f), new Vector2(-64f, -56f));
        button.SceneObject.Name = "Info Button";
        // Half of the 72 side, which makes the button round.
        button.GetComponent<Image>()!.CornerRadius = 36f;
        // The button was added after the panel and would be drawn over it. Taking the panel's
        // index, say n, moves the button to n and the panel to n + 1, so the open panel covers the
        // button.
        button.Transform.SetSiblingIndex(infoPanel.Transform.GetSiblingIndex());
    }
}
