/*
 * Lets a component receive the BaseEventData sent through ExecuteEvents.submitHandler.
 */
namespace Kestrune.Engine.EventSystems;

public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
