using System.Numerics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Content.Characters;

/// <summary>
/// Hair on a head of diameter 0.5. Every style leaves the face free: the main volume is a sphere set back
/// and up from the head, so the skin stays in front of it below the brows.
/// </summary>
internal static class HairBuilder
{
    /// <summary>Where a hat's brim sits for a hairstyle: on top of the hair, higher for big hair.</summary>
    public static float HatLine(HairStyle style) => style switch
    {
        HairStyle.Bald => 1.62f,
        HairStyle.Spiky => 1.68f,
        HairStyle.Afro => 1.76f,
        _ => 1.66f,
    };

    public static void Build(Transform body, CharacterLook look, float headY)
    {
        var hair = look.Hair;
        switch (look.HairStyle)
        {
            case HairStyle.Bald:
                // A ring of hair round the back, low on the head.
                Shapes.Add(body, "Hair", PrimitiveMesh.Sphere, new Vector3(0f, headY + 0.01f, -0.06f), new Vector3(0.52f, 0.3f, 0.44f), hair);
                break;
            case HairStyle.Short:
                Cap(body, headY, hair);
                break;
            case HairStyle.Long:
                Cap(body, headY, hair);
                Shapes.Add(body, "Hair Back", PrimitiveMesh.Capsule, new Vector3(0f, headY - 0.1f, -0.1f), new Vector3(1.12f, 0.62f, 0.6f), hair);
                break;
            case HairStyle.Bun:
                Cap(body, headY, hair);
                Shapes.Add(body, "Hair Bun", PrimitiveMesh.Sphere, new Vector3(0f, headY + 0.3f, -0.1f), new Vector3(0.2f), hair);
                break;
            case HairStyle.Ponytail:
                Cap(body, headY, hair);
                Shapes.Add(body, "Hair Tie", PrimitiveMesh.Sphere, new Vector3(0f, headY + 0.1f, -0.27f), new Vector3(0.09f), Shapes.Darker(hair, 0.4f));
                Shapes.Add(body, "Ponytail", PrimitiveMesh.Capsule, new Vector3(0f, headY - 0.06f, -0.31f), new Vector3(0.3f, 0.38f, 0.3f), new Vector3(-18f, 0f, 0f), hair);
                break;
            case HairStyle.Spiky:
                Cap(body, headY, hair);
                for (var i = 0; i < 5; i++)
                {
                    var angle = (i - 2) * 22f;
                    var x = MathF.Sin(angle * MathUtil.Deg2Rad) * 0.17f;
                    var y = headY + 0.24f - (MathF.Abs(i - 2) * 0.035f);
                    Shapes.Add(body, "Hair Spike", PrimitiveMesh.Cone, new Vector3(x, y, -0.02f), new Vector3(0.12f, 0.2f, 0.12f), new Vector3(0f, 0f, -angle), hair);
                }

                break;
            case HairStyle.Afro:
                Shapes.Add(body, "Hair", PrimitiveMesh.Sphere, new Vector3(0f, headY + 0.12f, -0.1f), new Vector3(0.64f, 0.56f, 0.6f), hair);
                break;
        }
    }

    private static void Cap(Transform body, float headY, Color hair) =>
        Shapes.Add(body, "Hair", PrimitiveMesh.Sphere, new Vector3(0f, headY + 0.06f, -0.045f), new Vector3(0.53f, 0.52f, 0.52f), hair);
}
