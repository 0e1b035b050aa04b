namespace Kestrune.Scenes;

/// <summary>
/// Keeps the tool gallery's models and cards on their cards' places for the window's current shape (placed every
/// frame, so a resized window stays right), each model fitted into its card in its display pose; the left and right
/// arrows turn every model about the vertical.
/// </summary>
public class ToolGalleryDriver : MonoBehaviour
{
    public const float FieldOfView = 12f;
    public const float Distance = 30f;
    const float ReferenceWidth = 1920f, ReferenceHeight = 1080f;

    public Camera view;
    readonly List<(Transform Model, Transform Back, Art.Tools.ToolModel Shape, Rect Card)> shown = new();
    float turn;
    float fittedTurn = float.NaN;
    readonly List<(Vector3 Centre, Vector3 Size)> fits = new();

    /// <summary>Shows <paramref name="model"/> on the card <paramref name="card"/> (reference units from the top-left corner).</summary>
    public void Add(Transform model, Transform back, Art.Tools.ToolModel shape, Rect card) => shown.Add((model, back, shape, card));

    /// <summary>The current extra turn about the vertical, in degrees.</summary>
    public float Turn => turn;

    protected override void LateUpdate()
    {
        if (!view.IsAlive()) return;
        float spin = (Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        turn += spin * 90f * Time.unscaledDeltaTime;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Mathf.Deg2Rad);
        if (turn != fittedTurn)
        {
            fits.Clear();
            foreach (var s in shown)
            {
                var (min, max) = s.Shape.Bounds(yaw * s.Shape.DisplayPose);
                fits.Add(((min + max) * 0.5f, max - min));
            }
            fittedTurn = turn;
        }

        float worldHeight = 2f * Distance * MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float worldWidth = worldHeight * view.aspect;
        for (int i = 0; i < shown.Count; i++)
        {
            var (model, back, shape, card) = shown[i];
            var centre = ViewportPoint(card.center, 0f);
            float w = card.width / ReferenceWidth * worldWidth, h = card.height / ReferenceHeight * worldHeight;
            // The card lies behind the models, so it is placed and sized for its own depth.
            const float behind = 2f;
            float grow = (Distance + behind) / Distance;
            back.position = new Vector3(centre.X * grow, centre.Y * grow, behind);
            back.localScale = new Vector3(w * grow, h * grow, 1f);
            // The model sits above the card's two lines of text and right of the icon's badge in its corner.
            float textBand = 34f / ReferenceHeight * worldHeight;
            float badge = 30f / ReferenceWidth * worldWidth;
            var (fitCentre, size) = fits[i];
            float scale = MathF.Min((w - badge) * 0.86f / MathF.Max(size.X, 1e-4f), (h - textBand) * 0.86f / MathF.Max(size.Y, 1e-4f));
            model.rotation = yaw * shape.DisplayPose;
            model.localScale = new Vector3(scale);
            model.position = centre + new Vector3(badge * 0.5f, textBand * 0.5f, 0f) - fitCentre * scale;
        }
    }

    // A point on the plane of the cards (z = 0) from reference units measured from the top-left corner.
    Vector3 ViewportPoint(Vector2 reference, float depth)
    {
        var p = view.ViewportToWorldPoint(new Vector3(reference.X / ReferenceWidth, 1f - reference.Y / ReferenceHeight, Distance));
        return new Vector3(p.X, p.Y, depth);
    }
}
