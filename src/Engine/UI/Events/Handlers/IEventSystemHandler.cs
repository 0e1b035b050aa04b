namespace Kestrune.Engine.EventSystems;

/// <summary>Marks components that receive UI events (pointer, drag, selection).</summary>
public interface IEventSystemHandler
{
}
