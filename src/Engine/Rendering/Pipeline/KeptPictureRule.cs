namespace Kestrune.Engine;

/// <summary>
/// When a kept picture of the window's first cameras may stand for drawing them. Each frame the back end hands the
/// states of the window's cameras in drawing order: <see cref="Reusable"/> says how many of them the kept picture
/// stands for (all of the kept ones, or none), <see cref="ToKeep"/> how many to keep the picture of after drawing them
/// (the longest run from the first that drew the same in the frame before: a view still for two frames is likely to
/// stay), <see cref="Kept"/> records what was kept and <see cref="EndFrame"/> what was drawn. A run stands alone only
/// when the camera after it clears the depth (it then needs nothing of theirs but the colours) and the first camera
/// clears the whole window.
/// </summary>
public sealed class KeptPictureRule
{
    readonly List<CameraDrawState> previous = new();
    readonly List<CameraDrawState> kept = new();
    int keptCount, previousCount;

    /// <summary>Cameras the kept picture stands for; 0 when nothing is kept.</summary>
    public int KeptCount => keptCount;

    /// <summary>How many of <paramref name="now"/>'s first cameras the kept picture stands for this frame.</summary>
    public int Reusable(IReadOnlyList<CameraDrawState> now)
    {
        if (keptCount == 0 || keptCount > now.Count) return 0;
        for (int i = 0; i < keptCount; i++)
            if (!now[i].SameAs(kept[i])) return 0;
        return keptCount == now.Count || StartsAfresh(now[keptCount]) ? keptCount : 0;
    }

    /// <summary>How many of <paramref name="now"/>'s first cameras to keep the picture of once drawn; 0 for none.</summary>
    public int ToKeep(IReadOnlyList<CameraDrawState> now, bool firstClearsWindow)
    {
        if (now.Count == 0 || !firstClearsWindow) return 0;
        int still = 0;
        while (still < now.Count && still < previous.Count && now[still].SameAs(previous[still])) still++;
        while (still > 0 && still < now.Count && !StartsAfresh(now[still])) still--;
        return still;
    }

    /// <summary>True when <paramref name="now"/> holds at least one camera and every one draws what the frame before drew.</summary>
    public bool SameAsLastFrame(IReadOnlyList<CameraDrawState> now)
    {
        if (now.Count == 0 || now.Count != previousCount) return false;
        for (int i = 0; i < now.Count; i++)
            if (!now[i].SameAs(previous[i])) return false;
        return true;
    }

    /// <summary>The picture of <paramref name="now"/>'s first <paramref name="count"/> cameras was kept.</summary>
    public void Kept(IReadOnlyList<CameraDrawState> now, int count)
    {
        while (kept.Count < count) kept.Add(new CameraDrawState());
        for (int i = 0; i < count; i++) kept[i].CopyFrom(now[i]);
        keptCount = count;
    }

    /// <summary>The kept picture is gone (the window changed size, or its texture was freed).</summary>
    public void Forget() => keptCount = 0;

    /// <summary>The frame drew <paramref name="now"/>; the next one is compared with it.</summary>
    public void EndFrame(IReadOnlyList<CameraDrawState> now)
    {
        while (previous.Count < now.Count) previous.Add(new CameraDrawState());
        for (int i = 0; i < now.Count; i++) previous[i].CopyFrom(now[i]);
        for (int i = now.Count; i < previous.Count; i++) previous[i].Reset();
        previousCount = now.Count;
    }

    static bool StartsAfresh(CameraDrawState state) => state.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Depth;
}
