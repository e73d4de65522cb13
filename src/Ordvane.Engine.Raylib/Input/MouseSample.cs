using System.Numerics;

namespace Ordvane.Engine.Raylib.Input;

/// <summary>
/// The mouse as read in one frame: pointer position in screen pixels (bottom-left origin, y up), the left and
/// right buttons, wheel notches turned since the last frame (positive away from the user) and window focus.
/// </summary>
public readonly record struct MouseSample(Vector2 Position, bool LeftDown = false, bool RightDown = false, float Wheel = 0f, bool Focused = true);
