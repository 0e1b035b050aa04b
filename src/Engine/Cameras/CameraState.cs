using System.Numerics;

namespace Kestrune.Engine;

/// <summary>What a <see cref="VirtualCamera"/> hands its camera: where it stands, where it looks and its field of view.</summary>
public struct CameraState
{
    public Vector3 rawPosition;
    public Quaternion rawOrientation;
    public float fieldOfView;
}
