namespace Jianghu.Platform.Scenes;

/// <summary>
/// A named recipe that builds an object graph. <see cref="Scene.Instantiate"/> gives the recipe a
/// fresh root object named after the template; the recipe adds children and components to it.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
