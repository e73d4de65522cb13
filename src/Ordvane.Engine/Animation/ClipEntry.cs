namespace Ordvane.Engine.Animation;

/// <summary>A clip held by a player under a name: the designer data a copy of the player takes along.</summary>
[Serializable]
internal sealed class ClipEntry(string name, AnimationClip clip)
{
    public string Name = name;
    public AnimationClip Clip = clip;
}
