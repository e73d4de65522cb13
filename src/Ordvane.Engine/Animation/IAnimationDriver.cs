namespace Ordvane.Engine.Animation;

/// <summary>Something the animation system advances once per frame: an animation player or an animator.</summary>
internal interface IAnimationDriver
{
    /// <summary>Where the driver sits in the system's list, or -1 while not registered.</summary>
    int DriverSlot { get; set; }

    /// <summary>Advances by the frame's scaled time step.</summary>
    void Advance(float deltaTime);
}
