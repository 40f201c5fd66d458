namespace Courtside.Engine.Core;

/// <summary>A named recipe that builds an object tree and returns its root component.</summary>
public sealed class Template<T> : TemplateBase where T : Component
{
    private readonly Func<SceneObject, T> recipe;

    /// <param name="name">Name given to every instance's root object.</param>
    /// <param name="recipe">Adds components and children to the fresh root object and returns the root component.</param>
    public Template(string name, Func<SceneObject, T> recipe) : base(name) => this.recipe = recipe;

    public override Component InstantiateRoot(Transform? parent = null) => Instantiate(parent);

    /// <summary>Builds one instance; every component of it gets its created and activated hooks together when the tree is complete.</summary>
    public T Instantiate(Transform? parent = null, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null)
    {
        var runtime = Runtime.Current;
        runtime.BeginBatch();
        try
        {
            var root = new SceneObject(Name, parent: parent);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            return recipe(root);
        }
        finally
        {
            runtime.EndBatch();
        }
    }
}
