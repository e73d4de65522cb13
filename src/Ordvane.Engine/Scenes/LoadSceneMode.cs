namespace Ordvane.Engine;

/// <summary>How a scene is loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Replaces every object of the loaded scenes except the survivors.</summary>
    Single = 0,
    /// <summary>Adds the new scene beside the loaded ones.</summary>
    Additive = 1,
}
