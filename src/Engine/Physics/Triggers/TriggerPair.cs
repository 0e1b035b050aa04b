namespace Kestrune.Engine;

/// <summary>Two colliders found overlapping; <see cref="A"/> is the one created first.</summary>
internal sealed class TriggerPair<TCollider> where TCollider : class
{
    public TriggerPair(TCollider a, TCollider b, long key)
    {
        A = a;
        B = b;
        Key = key;
    }

    public TCollider A { get; }
    public TCollider B { get; }
    public long Key { get; }

    /// <summary>The last step in which the pair overlapped.</summary>
    public int SeenStep { get; set; }

    /// <summary>True until the pair's enter has been reported.</summary>
    public bool IsNew { get; set; } = true;
}
