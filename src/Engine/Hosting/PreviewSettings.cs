namespace Kestrune.Engine;

/// <summary>Starting values of the customer preview scene, for screenshots; null where not set.</summary>
public sealed record PreviewSettings
{
    public int? Length { get; init; }
    public int? Color { get; init; }
    public int? Yaw { get; init; }
    public int? Face { get; init; }
    public int? Mask { get; init; }
    /// <summary>The salon round the chair, 1 to 3.</summary>
    public int? Shop { get; init; }

    /// <summary>A level's look, "SHOP:LEVEL" for its starting look or "SHOP:LEVEL:R" for its required one.</summary>
    public string? Look { get; init; }
}
