namespace Ordvane.Level;

/// <summary>A piece of interface set up with one value and an action its control calls.</summary>
public interface IInitUI3D<in T>
{
    void Init(T tile, Action? callback);
}
