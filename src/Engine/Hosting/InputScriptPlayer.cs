using System.Globalization;
using System.Numerics;
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine;

/// <summary>
/// Plays an <see cref="InputScript"/> into a runtime's input, the way a person at the window would. The host calls
/// <see cref="BeforeFrame"/> before each <see cref="Runtime.Tick"/> (in place of the window's own mouse and keyboard while
/// <see cref="IsPlaying"/>) and <see cref="TakeScreenshotRequest"/> once the frame is drawn.
/// </summary>
/// <remarks>
/// Frames: a click presses in one frame and releases in the next; a key the same; a drag presses at its start, moves
/// every frame until its time is up (at least one frame of movement) and releases in the frame after; a screenshot is
/// of the frame it starts in, and the next action starts a frame later. Logs and waits that are already over take no
/// frame. An object that is not found or cannot be clicked, or a <c>wait until</c> that runs out, stops the script:
/// <see cref="Failure"/> says why, the error is logged and the application is asked to quit.
/// </remarks>
public sealed class InputScriptPlayer
{
    readonly InputScript script;
    readonly Runtime runtime;
    int next;
    Step? step;
    string? screenshot;

    /// <summary>What the current action still has to do in coming frames.</summary>
    sealed class Step
    {
        public required InputScriptAction Action { get; init; }
        public int Frame { get; set; }
        public double Start { get; init; }
        public Vector2 Point { get; init; }
        public bool Reached { get; set; }
        public bool Released { get; set; }
    }

    public InputScriptPlayer(InputScript script, Runtime runtime)
    {
        this.script = script;
        this.runtime = runtime;
    }

    /// <summary>True until every action has been played or the script failed.</summary>
    public bool IsPlaying => Failure == null && (step != null || next < script.Actions.Count);

    /// <summary>The line of the action playing or due next; null once the script has played out or failed.</summary>
    public int? CurrentLine => !IsPlaying ? null : step?.Action.Line ?? script.Actions[next].Line;

    /// <summary>Why the script stopped early; null while it plays or when it played to the end.</summary>
    public InputScriptException? Failure { get; private set; }

    InputState Input => runtime.Input;

    double Now => runtime.TimeState.unscaledTime;

    /// <summary>Sets this frame's input. Call before each tick of the runtime.</summary>
    public void BeforeFrame()
    {
        if (!IsPlaying) return;
        try
        {
            // An action that spans frames goes on; when it is done the next ones start in this same frame.
            if (step != null && Continue(step)) return;
            step = null;
            while (next < script.Actions.Count)
            {
                var action = script.Actions[next++];
                if (Begin(action)) return;
            }
            Debug.Log("input script: done");
        }
        catch (InputScriptException ex)
        {
            Fail(ex);
        }
    }

    /// <summary>The file a screenshot action asked for, once, after the frame it is of; null when none is due.</summary>
    public string? TakeScreenshotRequest()
    {
        var s = screenshot;
        screenshot = null;
        return s;
    }

    void Fail(InputScriptException ex)
    {
        Failure = ex;
        step = null;
        Input.SetButton(0, false);
        Debug.LogError(ex.Message);
        runtime.RequestQuit();
    }

    /// <summary>Starts an action; true when it needs this frame (or more), false when it is done at once.</summary>
    bool Begin(InputScriptAction a)
    {
        switch (a.Kind)
        {
            case InputScriptActionKind.Log:
                Debug.Log(a.Text);
                return false;
            case InputScriptActionKind.Quit:
                Say(a, "quit");
                runtime.RequestQuit();
                next = script.Actions.Count;
                return true;
            case InputScriptActionKind.WaitFrames:
                if (a.Frames == 0) return false;
                step = new Step { Action = a };
                return Continue(step);
            case InputScriptActionKind.WaitSeconds:
                if (a.Seconds <= 0f) return false;
                step = new Step { Action = a, Start = Now };
                return true;
            case InputScriptActionKind.WaitUntil:
                if (TryResolve(a.Text, out _) is { activeInHierarchy: true }) return false;
                Say(a, $"wait until {a.Text}");
                step = new Step { Action = a, Start = Now };
                return true;
            case InputScriptActionKind.WaitWhile:
                if (TryResolve(a.Text, out _) is not { activeInHierarchy: true }) return false;
                Say(a, $"wait while {a.Text}");
                step = new Step { Action = a, Start = Now };
                return true;
            case InputScriptActionKind.Screenshot:
                Say(a, $"screenshot {a.Text}");
                screenshot = a.Text;
                step = new Step { Action = a };
                return true;
            case InputScriptActionKind.Type:
                Say(a, $"type {a.Text}");
                foreach (var c in a.Text) Input.AddText(c);
                step = new Step { Action = a };
                return true;
            case InputScriptActionKind.Key:
                Say(a, $"key {a.Key}");
                Input.SetKey(a.Key, true);
                step = new Step { Action = a };
                return true;
            case InputScriptActionKind.Click:
            {
                var point = a.AtPoint ? a.From : ClickPoint(a);
                Say(a, a.AtPoint ? $"click at {P(point)}" : $"click {a.Text} at {P(point)}");
                Input.SetPointer(point);
                Input.SetButton(0, true);
                step = new Step { Action = a, Point = point };
                return true;
            }
            case InputScriptActionKind.Drag:
                Say(a, $"drag from {P(a.From)} to {P(a.To)} over {a.Seconds.ToString(CultureInfo.InvariantCulture)} s");
                Input.SetPointer(a.From);
                Input.SetButton(0, true);
                step = new Step { Action = a, Start = Now };
                return true;
            default:
                throw new InputScriptException(a.Line, $"cannot play {a.Kind}");
        }
    }

    /// <summary>Plays the next frame of a started action; false when it has finished (and this frame is free).</summary>
    bool Continue(Step s)
    {
        var a = s.Action;
        s.Frame++;
        switch (a.Kind)
        {
            case InputScriptActionKind.WaitFrames:
                // The frame the wait starts in is its first.
                return s.Frame <= a.Frames;
            case InputScriptActionKind.WaitSeconds:
                return Now - s.Start < a.Seconds - 1e-6;
            case InputScriptActionKind.WaitUntil:
            {
                var found = TryResolve(a.Text, out var why);
                if (found is { activeInHierarchy: true }) return false;
                if (Now - s.Start < a.Seconds - 1e-6) return true;
                var seconds = a.Seconds.ToString(CultureInfo.InvariantCulture);
                throw new InputScriptException(a.Line, found != null
                    ? $"wait until: '{a.Text}' is still not active after {seconds} s"
                    : $"wait until: '{a.Text}' did not appear within {seconds} s ({why})");
            }
            case InputScriptActionKind.WaitWhile:
            {
                if (TryResolve(a.Text, out _) is not { activeInHierarchy: true }) return false;
                if (Now - s.Start < a.Seconds - 1e-6) return true;
                var seconds = a.Seconds.ToString(CultureInfo.InvariantCulture);
                throw new InputScriptException(a.Line, $"wait while: '{a.Text}' is still active after {seconds} s");
            }
            case InputScriptActionKind.Screenshot:
            case InputScriptActionKind.Type:
                return false;
            case InputScriptActionKind.Key:
                if (s.Frame > 1) return false;
                Input.SetKey(a.Key, false);
                return true;
            case InputScriptActionKind.Click:
                if (s.Frame > 1) return false;
                Input.SetPointer(s.Point);
                Input.SetButton(0, false);
                return true;
            case InputScriptActionKind.Drag:
            {
                if (s.Released) return false;
                if (s.Reached)
                {
                    Input.SetPointer(a.To);
                    Input.SetButton(0, false);
                    s.Released = true;
                    return true;
                }
                var t = a.Seconds <= 0f ? 1.0 : Math.Clamp((Now - s.Start) / a.Seconds, 0.0, 1.0);
                s.Reached = t >= 1.0 - 1e-6;
                Input.SetPointer(s.Reached ? a.To : Vector2.Lerp(a.From, a.To, (float)t));
                return true;
            }
        }
        return false;
    }

    void Say(InputScriptAction a, string what) => Debug.Log($"input script line {a.Line}: {what}");

    static string P(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Y:0.#})");

    // ----- finding what to click -----

    /// <summary>The screen point at the centre of the object a click names.</summary>
    Vector2 ClickPoint(InputScriptAction a)
    {
        var target = Resolve(a.Line, a.Text);
        if (!target.activeInHierarchy)
            throw new InputScriptException(a.Line, $"click: '{a.Text}' is not active, so it cannot be clicked");
        Vector2 point;
        if (target.transform is RectTransform rt)
        {
            Canvas.ForceUpdateCanvases();
            var corners = new Vector3[4];
            rt.GetWorldCorners(corners);
            point = RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f);
        }
        else
        {
            var camera = Camera.main
                ?? throw new InputScriptException(a.Line, $"click: '{a.Text}' is not a UI object and there is no main camera to see it through");
            var s = camera.WorldToScreenPoint(target.transform.position);
            if (s.Z <= 0f) throw new InputScriptException(a.Line, $"click: '{a.Text}' is behind the main camera");
            point = new Vector2(s.X, s.Y);
        }
        var size = runtime.ScreenSize;
        if (point.X < 0 || point.Y < 0 || point.X > size.X || point.Y > size.Y)
            throw new InputScriptException(a.Line, $"click: '{a.Text}' is off the screen at {P(point)}");
        // A person clicks whatever is on top; say so when that is not the object named.
        if (EventSystem.current?.RaycastTop(point) is { } top && !top.transform.IsChildOf(target.transform) && !target.transform.IsChildOf(top.transform))
            Debug.LogWarning($"input script line {a.Line}: the click on '{a.Text}' lands on '{PathOf(top)}', which covers it");
        return point;
    }

    /// <summary>The object at a name path from a root object (active roots first), or an error that says how far the path got.</summary>
    GameObject Resolve(int line, string path) =>
        TryResolve(path, out var why) ?? throw new InputScriptException(line, "click: " + why);

    /// <summary>The object at a name path (an active one when there are several), or null with what was missing.</summary>
    GameObject? TryResolve(string path, out string why)
    {
        why = "";
        var parts = path.Split('/').Select(p => p.Trim()).ToArray();
        var roots = runtime.RootObjects.Where(r => r.IsAlive() && r.name == parts[0])
            .OrderBy(r => r.activeInHierarchy ? 0 : 1).ToList();
        if (roots.Count == 0)
        {
            var names = runtime.RootObjects.Where(r => r.IsAlive()).Select(r => r.name).Distinct();
            why = $"no root object '{parts[0]}' (roots: {string.Join(", ", names)})";
            return null;
        }
        GameObject? inactive = null;
        (string Reached, Transform At, string Missing)? deepest = null;
        foreach (var root in roots)
        {
            var t = root.transform;
            var i = 1;
            for (; i < parts.Length; i++)
            {
                var child = t.Find(parts[i]);
                if (child == null) break;
                t = child;
            }
            if (i == parts.Length)
            {
                if (t.gameObject.activeInHierarchy) return t.gameObject;
                inactive ??= t.gameObject;
                continue;
            }
            if (deepest == null || i > deepest.Value.Reached.Split('/').Length)
                deepest = (string.Join("/", parts[..i]), t, parts[i]);
        }
        if (inactive != null) return inactive;
        var (reached, at, missing) = deepest!.Value;
        var children = at.Children.Select(c => c.gameObject.name);
        why = $"'{reached}' has no child '{missing}' (its children: {string.Join(", ", children.DefaultIfEmpty("none"))})";
        return null;
    }

    static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t != null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
