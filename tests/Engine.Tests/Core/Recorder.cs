/*
 * Each lifecycle override appends its label and step name to one static list, so a test can
 * compare the order of calls across components. The list outlives a test, so whoever uses it
 * empties it first.
 */
namespace Kestrune.Engine.Tests.Core;

/// <summary>A component that writes its lifecycle calls into a shared journal.</summary>
public class Recorder : MonoBehaviour
{
    public static readonly List<string> Journal = new();
    public string label = "r";
    /// <summary>
    /// Kept apart from the journal to show whether the label was already assigned when Awake ran.
    /// </summary>
    public string labelSeenInAwake = "";

    protected override void Awake() { labelSeenInAwake = label; Journal.Add(label + ".Awake"); }
    protected override void OnEnable() => Journal.Add(label + ".OnEnable");
    protected override void Start() => Journal.Add(label + ".Start");
    protected override void Update() => Journal.Add(label + ".Update");
    protected override void LateUpdate() => Journal.Add(label + ".LateUpdate");
    protected override void FixedUpdate() => Journal.Add(label + ".FixedUpdate");
    protected override void OnDisable() => Journal.Add(label + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(label + ".OnDestroy");

    public static List<string> Take()
    {
        // Copied before the clear, because the caller would otherwise hold the emptied list.
        var copy = Journal.ToList();
        Journal.Clear();
        return copy;
    }
}
