namespace Kestrune.Engine;

/// <summary>
/// A cart on a rail: each frame (game time) it runs <see cref="speed"/> world units per second along <see cref="rail"/>
/// and puts its object at <see cref="position"/> (the distance from the rail's start), facing along the rail when asked.
/// A camera rides it as a child. At the rail's ends it stops, or wraps round with <see cref="loop"/>. Speed 0 holds it.
/// </summary>
public class CameraRailCart : MonoBehaviour
{
    public SplinePath? rail;
    public float speed;
    public float position;
    public bool loop;
    public bool faceAlongRail = true;

    protected override void OnEnable() => Place();

    protected override void Update()
    {
        if (!rail.IsAlive()) return;
        var length = rail.length;
        position += speed * Time.deltaTime;
        if (loop && length > 0f) position = Mathf.Repeat(position, length);
        else position = Mathf.Clamp(position, 0f, length);
        Place();
    }

    void Place()
    {
        if (!rail.IsAlive() || rail.Points.Count == 0) return;
        transform.position = rail.PointAtDistance(position);
        if (!faceAlongRail) return;
        var dir = rail.DirectionAtDistance(position);
        if (dir.LengthSquared() > 1e-12f) transform.rotation = Quat.LookRotation(dir);
    }
}
