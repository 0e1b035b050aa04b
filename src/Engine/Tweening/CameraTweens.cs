namespace Kestrune.Engine;

/// <summary>Tweens of a <see cref="Camera"/>; each targets the camera.</summary>
public static class CameraTweens
{
    /// <summary>Changes the field of view to <paramref name="end"/> degrees.</summary>
    public static PropertyTween<float> FieldOfViewTo(this Camera camera, float end, float duration) =>
        Tween.To(() => camera.fieldOfView, v => camera.fieldOfView = v, end, duration).SetTarget(camera);

    /// <summary>Changes the clear colour to <paramref name="end"/>.</summary>
    public static PropertyTween<Color> BackgroundColorTo(this Camera camera, Color end, float duration) =>
        Tween.To(() => camera.backgroundColor, v => camera.backgroundColor = v, end, duration).SetTarget(camera);
}
