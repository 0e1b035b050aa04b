namespace Kestrune;

/// <summary>Called when a screen's closing step has finished.</summary>
public delegate void KSScreenEvent();
