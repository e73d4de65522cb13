using Ordvane.App;
using Ordvane.Content.Catalogue;
using Ordvane.Engine;

namespace Ordvane.Content.Shell;

/// <summary>
/// The app-wide objects every shell scene places: the filled resource registry and the catalogue's resource
/// manager. The first placed instance lives for the run; copies placed by later scenes remove themselves.
/// </summary>
public static class AppObjects
{
    /// <summary>Fills the registry (once per run) and places the resource manager with the catalogue.</summary>
    public static void Place()
    {
        ResourceRegistry.Current.FillOnce(ShellResources.Fill);
        ShellSettings.Apply(AppInfo.Of(Host.Current));
        SharedUiView.Place();
        _ = AdsManager.instance;
        var holder = new SceneObject("ResourceManager");
        // The designer fields are set before the component is created: it builds the catalogue when it is.
        holder.SetActive(false);
        var manager = holder.AddComponent<ResourceManager>();
        manager._gunsScriptable = CatalogueContent.Build(Host.Current.Log);
        manager._confirmPopUpData = CatalogueContent.DefaultPopUp();
        holder.SetActive(true);
    }
}
