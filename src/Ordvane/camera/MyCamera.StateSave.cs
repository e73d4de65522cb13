using System.Numerics;
using Ordvane.Core;

namespace Ordvane.Camera;

public partial class MyCamera
{
    /// <summary>The camera's pose and field of view, carried across a reload of the scene.</summary>
    [Serializable]
    public struct StateSave : IStateSave
    {
        /// <summary>World position of the camera.</summary>
        public Vector3 position;

        /// <summary>World rotation of the camera.</summary>
        public Quaternion rotation;

        /// <summary>Field of view of the main camera, in degrees.</summary>
        public float fieldOfView;

        public StateSave() => objectId = CameraObjectId;

        /// <summary>Always the camera's id, 10.</summary>
        public int objectId { get; set; }
    }
}
