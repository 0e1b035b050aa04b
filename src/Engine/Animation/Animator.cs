using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine;

/// <summary>
/// Drives objects below it through the pose states of its <see cref="runtimeAnimatorController"/> by named bool, int and
/// trigger parameters. Each frame (game time) it takes at most one transition: first the controller's any-state
/// transitions, then the current state's, in list order; the first whose conditions hold is taken, the triggers it tests
/// are used up, and the objects blend from where they are to the new state's poses over its blend time. A trigger that no
/// transition takes stays set. Poses are written while a state is entered or blending; once settled the animator leaves
/// the objects alone. Enabling the animator (or its object) puts it back in the entry state at once; parameter values
/// are kept. Parameters may be set while the animator is disabled or inactive.
/// </summary>
public class Animator : MonoBehaviour
{
    public AnimatorController? runtimeAnimatorController;

    [NonSerialized] Dictionary<string, (AnimatorControllerParameterType Type, int Value)>? values;
    [NonSerialized] AnimatorController? valuesFor;
    [NonSerialized] AnimatorState? current;
    [NonSerialized] float stateTime;
    [NonSerialized] float blendElapsed;
    [NonSerialized] float blendDuration;
    [NonSerialized] bool poseDirty;
    [NonSerialized] List<(Transform? Target, Vector3 Position, Quaternion Rotation, Vector3 Scale, float Alpha)>? blendFrom;
    [NonSerialized] HashSet<string>? warned;

    /// <summary>The name of the state the animator is in (or blending into); empty without a controller.</summary>
    public string currentStateName => current?.name ?? "";

    /// <summary>Seconds since the current state was entered.</summary>
    public float currentStateTime => stateTime;

    /// <summary>True while poses are blending towards the current state.</summary>
    public bool isInTransition => blendElapsed < blendDuration;

    public bool IsInState(string stateName) => current?.name == stateName;

    public void SetBool(string parameter, bool value) => Set(parameter, value ? 1 : 0, AnimatorControllerParameterType.Bool);

    public bool GetBool(string parameter) => Get(parameter, AnimatorControllerParameterType.Bool) != 0;

    public void SetInteger(string parameter, int value) => Set(parameter, value, AnimatorControllerParameterType.Int);

    public int GetInteger(string parameter) => Get(parameter, AnimatorControllerParameterType.Int);

    public void SetTrigger(string parameter) => Set(parameter, 1, AnimatorControllerParameterType.Trigger);

    public void ResetTrigger(string parameter) => Set(parameter, 0, AnimatorControllerParameterType.Trigger);

    /// <summary>True while the trigger is set and not yet used up.</summary>
    public bool IsTriggerSet(string parameter) => Get(parameter, AnimatorControllerParameterType.Trigger) != 0;

    /// <summary>Goes to the named state now, blending over <paramref name="blendTime"/> seconds (0: at once).</summary>
    public void Play(string stateName, float blendTime = 0f)
    {
        var s = runtimeAnimatorController?.FindState(stateName);
        if (s == null)
        {
            Warn("state " + stateName, $"Animator on {name}: no state '{stateName}'");
            return;
        }
        Enter(s, blendTime);
    }

    protected override void OnEnable()
    {
        var entry = runtimeAnimatorController?.states.FirstOrDefault();
        if (entry != null) Enter(entry, 0f);
        else current = null;
    }

    protected override void Update()
    {
        var controller = runtimeAnimatorController;
        if (controller == null) return;
        if (current == null || !controller.states.Contains(current))
        {
            var entry = controller.states.FirstOrDefault();
            if (entry == null) return;
            Enter(entry, 0f);
        }
        var taken = Pick(controller.anyStateTransitions, fromAnyState: true) ?? Pick(current!.transitions, fromAnyState: false);
        if (taken != null && controller.FindState(taken.destination) is { } next)
        {
            UseTriggers(taken);
            Enter(next, taken.blendTime);
        }
        else stateTime += Time.deltaTime;
        if (blendElapsed < blendDuration)
        {
            blendElapsed = MathF.Min(blendElapsed + Time.deltaTime, blendDuration);
            poseDirty = true;
        }
        if (poseDirty) ApplyPoses();
    }

    AnimatorTransition? Pick(List<AnimatorTransition> transitions, bool fromAnyState)
    {
        foreach (var t in transitions)
        {
            if (fromAnyState && t.destination == current!.name) continue;
            if (t.hasExitTime && stateTime < t.exitTime) continue;
            if (!t.hasExitTime && t.conditions.Count == 0) continue;
            if (t.conditions.All(Holds)) return t;
        }
        return null;
    }

    bool Holds(AnimatorCondition c)
    {
        EnsureValues();
        if (!values!.TryGetValue(c.parameter, out var p)) return false;
        return c.mode switch
        {
            AnimatorConditionMode.If => p.Value != 0,
            AnimatorConditionMode.IfNot => p.Value == 0,
            AnimatorConditionMode.Equals => p.Value == c.threshold,
            AnimatorConditionMode.NotEqual => p.Value != c.threshold,
            AnimatorConditionMode.Greater => p.Value > c.threshold,
            AnimatorConditionMode.Less => p.Value < c.threshold,
            _ => false,
        };
    }

    void UseTriggers(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
            if (values!.TryGetValue(c.parameter, out var p) && p.Type == AnimatorControllerParameterType.Trigger)
                values[c.parameter] = (p.Type, 0);
    }

    void Enter(AnimatorState state, float blendTime)
    {
        current = state;
        stateTime = 0f;
        blendFrom ??= new();
        blendFrom.Clear();
        foreach (var pose in state.poses)
        {
            // One entry per pose, in order, so that blending finds each pose's start values by position.
            var target = Resolve(pose.path);
            blendFrom.Add(target == null
                ? (null, default, Quaternion.Identity, Vector3.One, 1f)
                : (target, target.localPosition, target.localRotation, target.localScale, ReadAlpha(target)));
        }
        blendDuration = MathF.Max(0f, blendTime);
        blendElapsed = 0f;
        poseDirty = true;
        if (blendDuration <= 0f) ApplyPoses();
    }

    void ApplyPoses()
    {
        poseDirty = false;
        if (current == null || blendFrom == null) return;
        var t = blendDuration <= 0f ? 1f : blendElapsed / blendDuration;
        for (var i = 0; i < current.poses.Count && i < blendFrom.Count; i++)
        {
            var pose = current.poses[i];
            var from = blendFrom[i];
            var target = from.Target;
            if (!target.IsAlive()) continue;
            target.localPosition = Vector3.Lerp(from.Position, pose.localPosition, t);
            target.localRotation = Quaternion.Slerp(from.Rotation, pose.localRotation, t);
            target.localScale = Vector3.Lerp(from.Scale, pose.localScale, t);
            if (pose.alpha is float a) WriteAlpha(target, Mathf.Lerp(from.Alpha, a, t));
        }
    }

    Transform? Resolve(string path) => string.IsNullOrEmpty(path) ? transform : transform.Find(path);

    static float ReadAlpha(Transform t)
    {
        if (t.GetComponent<CanvasGroup>() is { } g) return g.alpha;
        if (t.GetComponent<Graphic>() is { } gr) return gr.color.a;
        return 1f;
    }

    static void WriteAlpha(Transform t, float alpha)
    {
        if (t.GetComponent<CanvasGroup>() is { } g)
        {
            g.alpha = alpha;
            return;
        }
        if (t.GetComponent<Graphic>() is { } gr)
        {
            var c = gr.color;
            c.a = alpha;
            gr.color = c;
        }
    }

    void EnsureValues()
    {
        if (values != null && ReferenceEquals(valuesFor, runtimeAnimatorController)) return;
        values = new Dictionary<string, (AnimatorControllerParameterType, int)>(StringComparer.Ordinal);
        valuesFor = runtimeAnimatorController;
        if (valuesFor == null) return;
        foreach (var p in valuesFor.parameters)
            values[p.name] = (p.type, p.type == AnimatorControllerParameterType.Int ? p.defaultInt : p.defaultBool ? 1 : 0);
    }

    void Set(string parameter, int value, AnimatorControllerParameterType type)
    {
        EnsureValues();
        if (!values!.TryGetValue(parameter, out var p) || p.Type != type)
        {
            Warn(parameter, $"Animator on {name}: no {type} parameter '{parameter}'");
            return;
        }
        values[parameter] = (type, value);
    }

    int Get(string parameter, AnimatorControllerParameterType type)
    {
        EnsureValues();
        return values!.TryGetValue(parameter, out var p) && p.Type == type ? p.Value : 0;
    }

    void Warn(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Debug.LogWarning(message);
    }
}
