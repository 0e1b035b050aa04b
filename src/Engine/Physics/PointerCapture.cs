using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// The left button on 3D colliders, after the interface's pointer events (the same press reaches both; the game
/// asks the event system itself where the interface should block). On a press the pointer's ray from the main
/// camera picks the nearest collider, triggers included; that collider's object, and its body's object when that
/// is another one, hold the pointer: <see cref="MonoBehaviour.OnMouseDown"/> now,
/// <see cref="MonoBehaviour.OnMouseDrag"/> on every later frame while the button is held (moving or not, skipped
/// while the object is inactive), and <see cref="MonoBehaviour.OnMouseUp"/> at the release wherever the pointer
/// is, even when the collider was disabled meanwhile. A destroyed object drops out of the capture without calls.
/// Calls reach every woken behaviour on the objects, disabled ones included.
/// </summary>
internal sealed class PointerCapture : IRuntimeModule
{
    Runtime runtime = null!;
    GameObject[]? captured;

    /// <summary>Turns a screen point (pixels, origin top-left) into the picking ray; null when there is no camera.
    /// The main camera's ray unless a test places its own.</summary>
    internal Func<Vector2, Ray?> ScreenRay { get; set; } = p => Camera.main?.ScreenPointToRay(p);

    /// <summary>The object that holds the pointer (the hit collider's), or null.</summary>
    internal GameObject? Captured => captured?.FirstOrDefault(g => !g.IsDestroyed);

    public void Attach(Runtime rt)
    {
        runtime = rt;
        // After the interface's event system in the same phase.
        rt.AddPhaseHandler(FramePhase.Pointer, 100, Run);
        // A holder that is destroyed and removed is let go of, so the capture keeps no unloaded scene alive.
        rt.ObjectsRemoved.Add((gone, _) =>
        {
            if (captured != null && captured.All(gone.Contains)) captured = null;
        });
    }

    void Run()
    {
        var input = runtime.Input;
        bool down = input.GetButtonDown(0), up = input.GetButtonUp(0), held = input.GetButton(0);
        if (down)
        {
            // A release missed between two presses still reaches the old holder first.
            if (captured != null) Release();
            if (Pick(input.PointerPosition) is { } hit) Press(hit);
        }
        else if (captured != null && held) Send(c => c.OnMouseDrag(), activeOnly: true);
        if (captured != null && up && !held) Release();
    }

    Collider? Pick(Vector2 screen)
    {
        var ray = ScreenRay(screen);
        if (ray is null || PhysicsWorld.Of(runtime) is not { } world) return null;
        return world.Raycast(ray.Value, out var hit, float.PositiveInfinity, ~(1 << Physics.IgnoreRaycastLayer), QueryTriggerInteraction.Collide)
            ? hit.collider
            : null;
    }

    void Press(Collider hit)
    {
        var go = hit.gameObject;
        var body = hit.attachedRigidbody?.gameObject;
        captured = body is null || body == go ? new[] { go } : new[] { go, body };
        Send(c => c.OnMouseDown(), activeOnly: false);
    }

    void Release()
    {
        Send(c => c.OnMouseUp(), activeOnly: false);
        captured = null;
    }

    void Send(Action<MonoBehaviour> call, bool activeOnly)
    {
        var targets = captured!;
        if (targets.All(g => g.IsDestroyed))
        {
            captured = null;
            return;
        }
        foreach (var go in targets)
        {
            if (go.IsDestroyed || (activeOnly && !go.activeInHierarchy)) continue;
            foreach (var c in go.components.ToArray())
            {
                if (c is not MonoBehaviour { awoken: true } mb || mb.IsDestroyed) continue;
                try { call(mb); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
        }
    }
}
