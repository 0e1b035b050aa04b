namespace Kestrune.Engine;

/// <summary>A component that can be switched on and off apart from its object's active state.</summary>
public abstract class Behaviour : Component
{
    bool enabledValue = true;

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            gameObject.Runtime.OnBehaviourEnabledChanged(this, value);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledValue && !IsDestroyed && gameObject.activeInHierarchy;

    internal void SetEnabledSilently(bool value) => enabledValue = value;
}
