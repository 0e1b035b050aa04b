namespace Kestrune;

/// <summary>
/// The analytics name tables: event, button, parameter, parameter-value and screen-view names.
/// Every constant's text is its own name, so the names sent are the names read in code.
/// </summary>
public static partial class Constants
{
}
