namespace Kestrune.Engine;

/// <summary>How one .NET type maps onto JSON.</summary>
internal enum JsonMapKind
{
    /// <summary>Not mapped: the field is neither written nor read.</summary>
    Skip,
    Bool,
    Char,
    String,
    SByte,
    Byte,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Single,
    Double,
    Enum,
    List,
    Array,
    Record,
}
