using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// Spins its object every frame in game time: about the vertical axis by <see cref="speed"/> degrees a second while
/// the toggle <see cref="rotate"/> exists and is on, otherwise by <see cref="rotateDirection"/> × <see cref="speed"/>
/// degrees a second on each axis.
/// </summary>
public class Rotate : MonoBehaviour
{
    public float speed;
    public Toggle rotate;
    public Vector3 rotateDirection;

    protected override void Update()
    {
        if (rotate.IsAlive() && rotate.isOn) transform.Rotate(Vector3.UnitY, speed * Time.deltaTime);
        else transform.Rotate(rotateDirection * speed * Time.deltaTime);
    }
}
