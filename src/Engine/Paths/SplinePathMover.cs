using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine;

/// <summary>
/// Moves its object along a <see cref="SplinePath"/> at <see cref="speed"/> world units per second of game time, from
/// the path's first waypoint through every other one. With <see cref="moveToPath"/> the way starts where the object
/// stands when it is started and curves onto the path. <see cref="onPathEnd"/> runs when the end is reached: once,
/// after which the mover stops there, or at every lap with <see cref="PathLoopType.Loop"/>. The path may move (it is
/// followed in its own space); an object started without a path stays where it is and is told so in the log.
/// </summary>
public class SplinePathMover : MonoBehaviour
{
    public SplinePath? pathContainer;
    public float speed = 5f;
    public PathLoopType loopType = PathLoopType.None;
    public bool moveToPath;
    /// <summary>Turn the object to face its direction of travel.</summary>
    public bool orientToPath;
    /// <summary>Start moving on the first frame.</summary>
    public bool playOnStart;
    public UIEvent onPathEnd = new();

    [NonSerialized] bool moving;
    [NonSerialized] bool paused;
    [NonSerialized] float travelled;
    [NonSerialized] CatmullRomCurve? ownCurve;

    /// <summary>Moving and not paused.</summary>
    public bool isMoving => moving && !paused;

    /// <summary>World distance travelled along the path since the start (within the current lap).</summary>
    public float distance => travelled;

    protected override void Start()
    {
        if (playOnStart && !moving) StartMove();
    }

    /// <summary>Uses <paramref name="path"/> from now on; a running move starts again on the new path.</summary>
    public void SetPath(SplinePath? path)
    {
        pathContainer = path;
        if (moving) StartMove();
    }

    /// <summary>Starts from the beginning of the path.</summary>
    public void StartMove()
    {
        if (!pathContainer.IsAlive())
        {
            Debug.LogWarning($"{name}: the path mover has no path to follow");
            moving = false;
            return;
        }
        ownCurve = null;
        if (moveToPath)
        {
            var points = new List<Vector3> { pathContainer.transform.InverseTransformPoint(transform.position) };
            points.AddRange(pathContainer.LocalPoints());
            ownCurve = new CatmullRomCurve(points);
        }
        travelled = 0f;
        moving = true;
        paused = false;
        Place();
    }

    /// <summary>Stops for good; <see cref="StartMove"/> begins again from the start.</summary>
    public void Stop()
    {
        moving = false;
        paused = false;
    }

    public void Pause() => paused = true;

    public void Resume() => paused = false;

    public void ChangeSpeed(float value) => speed = value;

    protected override void Update()
    {
        if (!moving || paused) return;
        if (!pathContainer.IsAlive())
        {
            moving = false;
            return;
        }
        var total = Length();
        travelled += speed * Time.deltaTime;
        if (travelled < total)
        {
            Place();
            return;
        }
        if (loopType == PathLoopType.Loop && total > 0f)
        {
            travelled %= total;
            Place();
        }
        else
        {
            travelled = total;
            Place();
            moving = false;
        }
        onPathEnd.Invoke();
    }

    CatmullRomCurve Curve() => ownCurve ?? pathContainer!.LocalCurve();

    float Length() => Curve().length * pathContainer!.WorldScale;

    void Place()
    {
        var path = pathContainer!;
        var curve = Curve();
        var local = travelled / path.WorldScale;
        transform.position = path.transform.TransformPoint(curve.PointAtDistance(local));
        if (!orientToPath) return;
        var dir = path.transform.TransformDirection(curve.DirectionAtDistance(local));
        if (dir.LengthSquared() > 1e-12f) transform.rotation = Quat.LookRotation(dir);
    }
}
