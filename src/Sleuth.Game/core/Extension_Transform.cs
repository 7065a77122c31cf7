using System.Numerics;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Rendering;

namespace Sleuth.Game.Core;

public static class Extension_Transform
{
    /// <summary>The transform's identity component, or null.</summary>
    public static Behaviour_ID? GetID(this Transform transform) => transform.SceneObject.GetComponent<Behaviour_ID>();

    /// <summary>The identity string; logs an error and gives "" when the object has none.</summary>
    public static string GetStringID(this Transform transform)
    {
        var id = transform.GetID();
        if (id == null)
        {
            Log.Error("Cannot find Behaviour ID at '" + transform.SceneObject.Name + "'");
            return string.Empty;
        }

        return id.ID;
    }

    /// <summary>The T nearest to the transform by straight-line distance; the first found wins a tie.</summary>
    public static T? FindClosestComponentOfType<T>(this Transform transform, bool includeInactive)
        where T : Component
    {
        T? closest = null;
        var best = float.MaxValue;
        var origin = transform.Position;
        foreach (var candidate in SceneObject.FindObjectsOfType<T>(includeInactive))
        {
            var distance = Vector3.Distance(origin, candidate.Transform.Position);
            if (distance < best)
            {
                best = distance;
                closest = candidate;
            }
        }

        return closest;
    }

    public static void EnableChildren(this Transform transform) => SetChildrenActive(transform, true);

    public static void DisableChildren(this Transform transform) => SetChildrenActive(transform, false);

    /// <summary>Destroys every direct child (collected first, so the walk is not disturbed).</summary>
    public static void DestroyChildren(this Transform transform)
    {
        var children = transform.Children.ToArray();
        foreach (var child in children)
        {
            SceneObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>True when the position's viewport x or y (through the main camera) lies outside [-1, 1].</summary>
    public static bool IsOutOfCamera(this Transform transform, Camera? camera = null)
    {
        camera ??= Camera.Main;
        if (camera == null)
        {
            return false;
        }

        var viewport = camera.WorldToViewportPoint(transform.Position);
        return viewport.X is < -1f or > 1f || viewport.Y is < -1f or > 1f;
    }

    private static void SetChildrenActive(Transform transform, bool active)
    {
        var children = transform.Children.ToArray();
        foreach (var child in children)
        {
            child.SceneObject.SetActive(active);
        }
    }
}
