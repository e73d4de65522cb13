/*
 * Forwards static input queries to the InputState of the calling thread's host, so callers need no
 * host reference.
 */
using System.Numerics;

namespace Ordvane.Engine;

/// <summary>Static access to the current host's <see cref="InputState"/>.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every access because the thread's host can change; throws
    /// InvalidOperationException when none is running.
    /// </summary>
    private static InputState State => Host.Current.Input;

    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static Vector2 MousePosition => State.MousePosition;
    public static float ScrollDelta => State.ScrollDelta;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool IsPointerOverUserInterface(int fingerId = 0) => State.IsPointerOverUserInterface(fingerId);
}
