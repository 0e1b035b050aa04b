namespace Kestrune.Engine;

/// <summary>
/// The engine systems every runtime gets, created in this order when the runtime starts. Each registers its
/// frame-phase handlers in <see cref="IRuntimeModule.Attach"/> and is reachable through <see cref="Runtime.GetModule{T}"/>.
/// </summary>
internal static class EngineModules
{
    internal static readonly List<Func<IRuntimeModule>> Factories = new()
    {
        () => new RenderingModule(),
        () => new PhysicsWorld(),
        () => new Physics2DWorld(),
        () => new EventSystems.EventSystem(),
        () => new PointerCapture(),
        () => new TweenManager(),
        () => new UI.UITweenerDriver(),
        () => new AudioModule(),
        () => new PaintModule(),
    };
}
