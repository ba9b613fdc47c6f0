/*
 * Draws the shared building pieces of a themed world into one mesh collector, with colours from
 * the theme's palette and shapes from its style. House is the main path: it opens a placement on
 * the collector, adds the body, Windows, a door and Roof inside it, then carries the roof's peak
 * back to the caller's frame. Roof picks a flat, hipped or gabled form, and Windows leaves single
 * walls to WindowRow. The collector is the only changing state, so pieces land wherever its
 * current placement puts them.
 */
using System.Numerics;
using Tovrins.Engine.Rendering;

/// <summary>Walls, windows and roofs in a world's style; every piece is added in the collector's current placement.</summary>
public sealed class BuildingKit
{
    /// <summary>
    /// House turns this into wall height and Windows into row spacing, so both must share it. Some
    /// designs also hold it in literals: a chimney set at y = 1.7 starts at the wall top of a
    /// two-floor house (2 * 0.85).
    /// </summary>
    public const float FloorHeight = 0.85f;

    public BuildingKit(LowPolyMesh mesh, WorldTheme theme)
    {
        Mesh = mesh;
        Theme = theme;
        Palette = theme.Palette;
    }

    public LowPolyMesh Mesh { get; }

    public WorldTheme Theme { get; }

    public WorldPalette Palette { get; }

    /// <summary>
    /// The second modulo brings negative indices into range: with five walls, -1 % 5 is -1, and (-1
    /// + 5) % 5 gives 4. An empty Walls array throws on the division.
    /// </summary>
    public Color Wall(int index) => Palette.Walls[((index % Palette.Walls.Length) + Palette.Walls.Length) % Palette.Walls.Length];

    /// <summary>A house: body, windows, a door on +Z and the style's roof. Returns the roof's top point.</summary>
    public Vector3 House(Vector3 at, float yaw, float width, float depth, int floors, Color wall, Color? roof = null, bool flatRoof = false)
    {
        var height = floors * FloorHeight;
        Vector3 top;
        using (Mesh.Place(at, yaw))
        {
            Mesh.Box(Vector3.Zero, new Vector3(width, height, depth), wall);
            Windows(width, depth, floors);
            Mesh.Box(new Vector3(width * 0.18f, 0f, (depth * 0.5f) + 0.02f), new Vector3(0.3f, 0.55f, 0.06f), Palette.Wood);
            top = Roof(new Vector3(0f, height, 0f), width, depth, roof ?? Palette.Roof, flatRoof);
        }

        // Roof answered in the house's own frame and that placement is closed by now, so the peak
        // is turned and moved here. The rotation must stand on the left to apply first; swapped,
        // the house's position would swing round the origin.
        return Vector3.Transform(top, Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at));
    }

    /// <summary>Rows of windows on the four walls of a box of the given size standing at the origin.</summary>
    public void Windows(float width, float depth, int floors, float startY = 0f)
    {
        for (var floor = 0; floor < floors; floor++)
        {
            var y = startY + (floor * FloorHeight) + 0.32f;
            // The door's gap is left only on the ground floor of the +Z wall, and only when startY
            // is exactly 0, so a block raised off the ground keeps a full row.
            WindowRow(width, y, depth * 0.5f, alongX: true, skipDoor: floor == 0 && startY == 0f);
            WindowRow(width, y, -depth * 0.5f, alongX: true, skipDoor: false);
            WindowRow(depth, y, width * 0.5f, alongX: false, skipDoor: false);
            WindowRow(depth, y, -width * 0.5f, alongX: false, skipDoor: false);
        }
    }

    /// <summary>The style's roof on a width (X) by depth (Z) top at <paramref name="baseCenter"/>; returns its peak.</summary>
    public Vector3 Roof(Vector3 baseCenter, float width, float depth, Color roof, bool flat = false)
    {
        // Tested before Blossom, so a flat roof there gets no eaves, while Desert is flat whatever
        // the caller asks. The roof colour reaches only the inset panel, and not in Snow. Slab 0.1
        // plus panel 0.04 give the returned 0.14.
        if (flat || Theme.Style == WorldStyle.Desert)
        {
            Mesh.Box(baseCenter, new Vector3(width + 0.08f, 0.1f, depth + 0.08f), flat && Theme.Style != WorldStyle.Desert ? Palette.Roof : Palette.Trim);
            Mesh.Box(baseCenter + new Vector3(0f, 0.1f, 0f), new Vector3(width - 0.3f, 0.04f, depth - 0.3f), Theme.Style == WorldStyle.Snow ? Palette.Trim : Color.Lerp(roof, Color.Black, 0.1f));
            return baseCenter + new Vector3(0f, 0.14f, 0f);
        }

        if (Theme.Style == WorldStyle.Blossom)
        {
            return HipRoof(baseCenter, width, depth, roof);
        }

        // Ridge along the longer side.
        var alongZ = depth >= width;
        // The ridge runs along local Z, so a top wider than deep swaps its sides and takes a
        // quarter turn. For 2.4 by 1.8, w is 1.8, d is 2.4 and the height 0.9, or 1.404 in Snow.
        var w = alongZ ? width : depth;
        var d = alongZ ? depth : width;
        var steep = Theme.Style == WorldStyle.Snow ? 0.78f : 0.5f;
        var height = w * steep;
        using (Mesh.Place(baseCenter, alongZ ? 0f : MathF.PI * 0.5f))
        {
            Mesh.GableRoof(Vector3.Zero, w, d, height, roof, Color.Lerp(roof, Color.White, 0.55f));
            if (Theme.Style == WorldStyle.Snow)
            {
                // A snow cap: the same roof, slightly larger and raised, so its faces never touch the tiles.
                Mesh.GableRoof(new Vector3(0f, height * 0.55f, 0f), w * 0.45f, d, height * 0.47f, Palette.Trim, Palette.Trim, 0.16f);
            }
        }

        // The peak lies on the axis of the quarter turn, so it needs no transform.
        return baseCenter + new Vector3(0f, height, 0f);
    }

    /// <summary>An awning sloping away from a wall facing +Z at the given height.</summary>
    public void Awning(Vector3 at, float width, Color color)
    {
        var a = at + new Vector3(-width * 0.5f, 0f, 0f);
        var b = at + new Vector3(width * 0.5f, 0f, 0f);
        var c = b + new Vector3(0f, -0.25f, 0.55f);
        var d = a + new Vector3(0f, -0.25f, 0.55f);
        Mesh.Quad(a, d, c, b, color, facing: new Vector3(0f, 1f, 0.4f));
        // The same corners in reverse order, facing down, give the thin sheet a visible underside.
        Mesh.Quad(a, b, c, d, Color.Lerp(color, Color.Black, 0.2f), facing: new Vector3(0f, -1f, -0.4f));
        // A width of 1.3 gives 4 stripes of 0.325, of which 0 and 2 are painted, lifted slightly
        // off the cloth so the two surfaces don't coincide.
        var stripes = Math.Max(2, (int)(width / 0.3f));
        for (var i = 0; i < stripes; i += 2)
        {
            var x0 = -width * 0.5f + (i * width / stripes);
            var x1 = x0 + (width / stripes);
            Mesh.Quad(at + new Vector3(x0, 0.01f, 0.01f), at + new Vector3(x0, -0.24f, 0.565f), at + new Vector3(x1, -0.24f, 0.565f), at + new Vector3(x1, 0.01f, 0.01f), Palette.Trim, facing: new Vector3(0f, 1f, 0.4f));
        }
    }

    /// <summary>
    /// The shaft narrows to 0.85 of its radius, so at 0.8 of the height it measures 0.88, and the
    /// band at 0.9 just stands out.
    /// </summary>
    public void Chimney(Vector3 at, float radius, float height, Color color, Color band)
    {
        Mesh.Cylinder(at, radius, height, 7, color, radius * 0.85f, Palette.RockDark);
        Mesh.Cylinder(at + new Vector3(0f, height * 0.8f, 0f), radius * 0.9f, height * 0.08f, 7, band);
    }

    public void Tank(Vector3 at, float radius, float height, Color color)
    {
        Mesh.Cylinder(at, radius, height, 10, color, null, Color.Lerp(color, Color.White, 0.25f));
        Mesh.Cone(at + new Vector3(0f, height, 0f), radius, radius * 0.3f, 10, Color.Lerp(color, Color.White, 0.25f));
    }

    public void Tree(Vector3 at, float scale)
    {
        if (Theme.Style == WorldStyle.Snow)
        {
            SceneryKit.Pine(Mesh, at, scale, Palette.Foliage, Palette.Trunk, Palette.Trim);
        }
        else if (Theme.Style == WorldStyle.Desert)
        {
            SceneryKit.Palm(Mesh, at, scale * 0.8f, Palette.Foliage, Palette.Trunk);
        }
        else if (Theme.Style == WorldStyle.Autumn)
        {
            ForestKit.AutumnTree(Mesh, at, scale, Palette.Foliage, Palette.Accent, Palette.Trunk);
        }
        else if (Theme.Style == WorldStyle.Blossom)
        {
            GardenKit.CherryTree(Mesh, at, scale, Palette.Foliage, Palette.Trunk);
        }
        else
        {
            SceneryKit.RoundTree(Mesh, at, scale, Palette.Foliage, Palette.Trunk);
        }
    }

    /// <summary>Wide eaves under a low hipped roof with a short ridge cap; returns the cap's top.</summary>
    private Vector3 HipRoof(Vector3 baseCenter, float width, float depth, Color roof)
    {
        // The shorter side sets the pitch: 2.2 by 1.8 gives 0.756, and with the 0.08 eaves and the
        // upper half of the cap the returned point is 0.896 above the base.
        var height = MathF.Min(width, depth) * 0.42f;
        Mesh.Box(baseCenter, new Vector3(width + 0.55f, 0.08f, depth + 0.55f), Color.Lerp(roof, Color.Black, 0.2f));
        Mesh.Pyramid(baseCenter + new Vector3(0f, 0.08f, 0f), width + 0.35f, depth + 0.35f, height, roof);
        var peak = baseCenter + new Vector3(0f, 0.08f + height, 0f);
        Mesh.Box(peak - new Vector3(0f, 0.06f, 0f), new Vector3(0.12f, 0.12f, 0.12f), Palette.Accent);
        return peak + new Vector3(0f, 0.06f, 0f);
    }

    private void WindowRow(float length, float y, float face, bool alongX, bool skipDoor)
    {
        // A length of 2.4 gives 3 windows spaced 0.8 apart, at -0.8, 0 and 0.8; the door row drops
        // index 1. A short wall still gets one window, which stays even beside a door.
        var count = Math.Max(1, (int)((length - 0.2f) / 0.62f));
        var spacing = length / count;
        for (var i = 0; i < count; i++)
        {
            var u = (-length * 0.5f) + ((i + 0.5f) * spacing);
            if (skipDoor && count > 1 && i == count / 2)
            {
                continue;
            }

            var offset = MathF.Sign(face) * 0.02f;
            var center = alongX ? new Vector3(u, y, face + offset) : new Vector3(face + offset, y, u);
            var size = alongX ? new Vector3(0.26f, 0.34f, 0.05f) : new Vector3(0.05f, 0.34f, 0.26f);
            Mesh.Box(center, size, Palette.Window);
        }
    }
}
