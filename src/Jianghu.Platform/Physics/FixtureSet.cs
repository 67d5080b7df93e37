using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Jianghu.Platform.Physics;

/// <summary>The Aether fixtures of one collider, the body they sit on, and what they were built from.</summary>
/// <remarks>
/// A collider that stops taking part keeps its fixtures with their categories cleared (muted): they
/// then sit in no broad-phase tree and meet nothing, and switching back on costs no new fixtures.
/// </remarks>
internal sealed class FixtureSet
{
    private readonly List<Fixture> _fixtures = new(1);

    // The fixtures last taken off their body, kept with the generation of shapes they were made
    // from: built again from those same shapes, the set puts them back instead of making new ones.
    private readonly List<Fixture> _spare = new(1);
    private int _spareGeneration = -1;
    private Category _categories;
    private Category _collidesWith;

    public Body? Body { get; private set; }

    /// <summary>True once built from the collider's current shapes (a degenerate shape builds no fixtures).</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The generation of the collider's shapes the fixtures were made from.</summary>
    public int Generation { get; private set; }

    public int Count => _fixtures.Count;

    public bool Matches(Body body, int generation) => IsBuilt && Body == body && Generation == generation;

    public void Build(Collider owner, Body body, int generation, IReadOnlyList<Shape> shapes, Category categories, Category collidesWith)
    {
        Clear();
        var reuse = _spareGeneration == generation && _spare.Count == shapes.Count;
        for (var i = 0; i < shapes.Count; i++)
        {
            var fixture = reuse ? _spare[i] : Make(owner, shapes[i]);
            using (LibraryAllocations.Count())
            {
                body.Add(fixture);
                fixture.CollisionCategories = categories;
                fixture.CollidesWith = collidesWith;
            }

            _fixtures.Add(fixture);
        }

        _spare.Clear();
        _spareGeneration = -1;
        Body = body;
        Generation = generation;
        _categories = categories;
        _collidesWith = collidesWith;
        IsBuilt = true;
    }

    /// <summary>
    /// Makes the fixtures of <paramref name="shapes"/> ahead, off any body, for the first
    /// <see cref="Build"/> from that same generation of shapes.
    /// </summary>
    public void MakeAhead(Collider owner, int generation, IReadOnlyList<Shape> shapes)
    {
        if (IsBuilt || _spare.Count > 0)
        {
            return;
        }

        foreach (var shape in shapes)
        {
            _spare.Add(Make(owner, shape));
        }

        _spareGeneration = generation;
    }

    // Friction would slow bodies that slide along walls and each other in a top-down field.
    private static Fixture Make(Collider owner, Shape shape) => new(shape) { Tag = owner, Friction = 0f, Restitution = 0f };

    /// <summary>Sets the collision filter of every fixture; true when it changed.</summary>
    public bool SetFilter(Category categories, Category collidesWith)
    {
        if (categories == _categories && collidesWith == _collidesWith)
        {
            return false;
        }

        using (LibraryAllocations.Count())
        {
            foreach (var fixture in _fixtures)
            {
                fixture.CollisionCategories = categories;
                fixture.CollidesWith = collidesWith;
            }
        }

        _categories = categories;
        _collidesWith = collidesWith;
        return _fixtures.Count > 0;
    }

    /// <summary>Leaves the fixtures in place but meeting nothing; true when they were live.</summary>
    public bool Mute() => SetFilter(Category.None, Category.None);

    /// <summary>Takes the fixtures off their body.</summary>
    public void Clear()
    {
        if (Body != null)
        {
            using (LibraryAllocations.Count())
            {
                foreach (var fixture in _fixtures)
                {
                    Body.Remove(fixture);
                }
            }

            if (IsBuilt && _fixtures.Count > 0)
            {
                _spare.Clear();
                _spare.AddRange(_fixtures);
                _spareGeneration = Generation;
            }
        }

        Forget();
    }

    /// <summary>Drops the fixtures without touching their body, once that body has left the world.</summary>
    public void Forget()
    {
        _fixtures.Clear();
        Body = null;
        IsBuilt = false;
        _categories = Category.None;
        _collidesWith = Category.None;
    }
}
