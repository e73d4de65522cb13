using System.Numerics;
using Ordvane.App;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Shell;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// "SelectionScene" until the gun rail exists: the catalogue as a list of cards, each opening its gun with its
/// last used build (a locked gun asks to be unlocked with a sponsor video first); the back key returns to the menu.
/// </summary>
public static class SelectionStandIn
{
    public const string Name = "SelectionScene";
    public const int BuildIndex = 2;

    public static void Build(Scene scene)
    {
        AppObjects.Place();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.ClearColor = ShellTheme.Night;
        var canvas = Ui.CreateCanvas("Selection", ShellTheme.Theme);
        var root = canvas.RectTransform;
        var ground = root.AddImage("Ground", ShellTheme.Night).Stretched();
        ShellTheme.AddGlow(ground.RectTransform);
        var theme = Ui.ThemeOf(root);
        var column = root.AddChild("Guns").Anchored(AnchorPreset.Center, new Vector2(1100f, 0f)).Column(spacing: 18f).FitHeight();
        var header = column.AddChild("Header").Row(spacing: 16f, alignment: TextAnchor.MiddleLeft, expandHeight: false).Preferred(-1f, theme.ControlHeight);
        header.AddLabel("Choose a gun", TextStyle.Title).Flexible(1f).Wrap = false;
        var selector = canvas.SceneObject.AddComponent<GunListSelection>();
        header.AddButton("Back", selector.Back, ButtonStyle.Secondary).Preferred(width: 180f);
        column.AddSpacer(0f, 12f);
        foreach (var gun in ResourceManager.gunsDetails) AddCard(column, gun, selector);
        selector.popUp = PopUpView.Add(root);
        selector.unlockTexts = ResourceManager.defaultConfirmPopup;
        selector.noVideoTexts = new ConfirmPopUpData(new("No video right now", "There is no sponsor video to watch at the moment. Try again later."));
    }

    private static void AddCard(RectTransform column, IGunDetails gun, GunListSelection selector)
    {
        var theme = Ui.ThemeOf(column);
        var card = column.AddPanel("Gun " + gun.id, theme.SurfaceRaised).Row(spacing: 20f, padding: new Padding(32f, 24f, 18f, 18f),
            alignment: TextAnchor.MiddleLeft, expandHeight: false).Preferred(-1f, 116f);
        var texts = card.AddChild("Texts").Column(spacing: 4f, alignment: TextAnchor.MiddleLeft).Flexible(1f).Preferred(-1f, 80f);
        texts.AddLabel(gun.name, TextStyle.Heading).Wrap = false;
        texts.AddLabel(string.Join("  ·  ", new[] { gun.gunType, gun.magazineBulletsNumber, gun.cartridge }.Where(t => t.Length > 0)),
            TextStyle.Caption).Wrap = false;
        string id = gun.id;
        bool locked = gun.isGunLocked && PrefManager.IsGunLocked(gun.name);
        card.AddButton(locked ? "Unlock" : "Play", () => selector.Choose(id), locked ? ButtonStyle.Secondary : ButtonStyle.Primary)
            .Preferred(width: 200f);
    }
}
