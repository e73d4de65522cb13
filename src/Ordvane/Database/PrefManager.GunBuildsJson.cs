namespace Ordvane.Database;

public static partial class PrefManager
{
    /// <summary>The stored envelope of a gun's build slots: <c>{"gunBuilds":[{"name":"…","locked":true}]}</c>.</summary>
    [Serializable]
    public struct GunBuildsJson
    {
        public GunBuild[] gunBuilds;

        public GunBuildsJson(GunBuild[] gunBuilds) => this.gunBuilds = gunBuilds;
    }
}
