using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Tests.Support;

/// <summary>A component that does nothing but carry a label: a target for searches and an owner of routines.</summary>
public sealed class Marker : Component
{
    public Marker() : this("") { }

    public Marker(string label) => Label = label;

    public string Label { get; }
}
