namespace Vandrelo.Platform.Scene;

public static class SceneObjectExtensions
{
    /// <summary>False for null and for an object whose destruction has taken effect (at the end of the
    /// frame it was destroyed in). This is the one test for "does this reference hold an object".</summary>
    public static bool IsAlive(this SceneObject? obj) => obj != null && !obj.Destroyed;

    /// <summary>False for null, for a removed component and for a component whose object is gone.</summary>
    public static bool IsAlive(this Component? component) =>
        component != null && !component.Removed && !component.Owner.Destroyed;
}
