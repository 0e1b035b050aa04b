namespace Kestrune;

/// <summary>
/// The managers' one-copy rule: the first live copy becomes the instance; a later copy, while that one lives,
/// destroys its own object and takes nothing over.
/// </summary>
public static class SingleInstance
{
    /// <summary>
    /// Makes <paramref name="candidate"/> the instance unless a live other copy holds it. Returns false when the
    /// candidate lost and its object is being destroyed; the caller then stops its wake.
    /// </summary>
    public static bool Claim<T>(ref T instance, T candidate, bool surviveSceneLoads) where T : MonoBehaviour
    {
        if (instance.IsAlive() && instance != candidate)
        {
            EngineObject.Destroy(candidate.gameObject);
            return false;
        }
        instance = candidate;
        if (surviveSceneLoads) EngineObject.DontDestroyOnLoad(candidate.gameObject);
        return true;
    }
}
