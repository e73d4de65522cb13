using Ordvane.Engine;
using Ordvane.Engine.Physics;

namespace Ordvane.Mechanics;

/// <summary>One cartridge, or the spent case it becomes once fired.</summary>
public class Bullet : Behaviour
{
    /// <summary>The projectile part of the cartridge; optional.</summary>
    public SceneObject? bulletHead;

    private bool _shooted;
    private RigidBody? _rigid;

    /// <summary>The cartridge has been fired; a fired cartridge shows only its case.</summary>
    public bool shooted
    {
        get => _shooted;
        set
        {
            _shooted = value;
            if (bulletHead.Exists()) bulletHead.SetActive(!value);
        }
    }

    /// <summary>The rigid body on this object, looked up on first use and remembered.</summary>
    public RigidBody? rigid => _rigid.Exists() ? _rigid : _rigid = GetComponent<RigidBody>();
}
