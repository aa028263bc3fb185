namespace Scopone.Engine.Scene;

/// <summary>
/// A template configured once by a screen builder, as a scene editor would: cloning it makes a
/// fresh object with those editor-set values, as a child of a given parent or free-standing.
/// </summary>
public sealed class Template<T>(Stage stage, Func<T> make) where T : SceneObject
{
    /// <summary>Makes a fresh object from the template and adds it to the stage.</summary>
    public T Clone(SceneObject? parent = null) => stage.Add(make(), parent);
}
