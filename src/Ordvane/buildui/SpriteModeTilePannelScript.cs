using Ordvane.Engine;

namespace Ordvane.BuildUI;

/// <summary>Marks a tile panel laid out for sprite tiles; it carries no behaviour of its own.</summary>
public class SpriteModeTilePannelScript : Behaviour
{
}
