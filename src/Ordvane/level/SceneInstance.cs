using Ordvane.Engine;

namespace Ordvane.Level;

/// <summary>
/// The class-wide instance of a per-scene controller: the newest one created, counted only while it lives and only
/// on the host it was created on (a host left behind, as in tests, never answers for the current one).
/// </summary>
internal struct SceneInstance<T> where T : Component
{
    private T? _value;
    private Host? _host;

    public readonly T? Value => Live.Exists(_value) && Host.HasCurrent && ReferenceEquals(_host, Host.Current) ? _value : null;

    public void Set(T value)
    {
        _value = value;
        _host = Host.Current;
    }

    public readonly bool Is(T candidate) => ReferenceEquals(Value, candidate);

    public void Clear() => this = default;
}
