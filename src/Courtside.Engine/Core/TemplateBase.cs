namespace Courtside.Engine.Core;

/// <summary>A template seen without its component type: what pools key on.</summary>
public abstract class TemplateBase
{
    protected TemplateBase(string name) => Name = name;

    public string Name { get; }

    /// <summary>How many instances a pool of this template makes at a time.</summary>
    public int InitialPoolSize { get; set; } = 1;

    /// <summary>Builds one instance at the scene root (or under <paramref name="parent"/>) and returns its root component.</summary>
    public abstract Component InstantiateRoot(Transform? parent = null);

    public override string ToString() => Name;
}
