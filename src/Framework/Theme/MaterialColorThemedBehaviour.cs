/*
 * Reads and writes one material colour through a property id looked up from its name.
 */
using Tovrins.Engine.Rendering;

namespace Corvane.Theme;

/// <summary>The material's colour property named <see cref="_propertyName"/>.</summary>
public class MaterialColorThemedBehaviour : SerializedColorThemedBehaviour<Material>
{
    public string _propertyName = Material.MainColorProperty;

    protected int _propertyId;

    public override Color GetColor() => Target.GetColor(_propertyId);

    public override void SetColor(Color color) => Target.SetColor(_propertyId, color);

    /// <summary>
    /// Awake calls this before reading the original alpha, so the id must be set here; later
    /// changes to _propertyName have no effect.
    /// </summary>
    protected override void FindTarget()
    {
        base.FindTarget();
        _propertyId = Material.PropertyToId(_propertyName);
    }
}
