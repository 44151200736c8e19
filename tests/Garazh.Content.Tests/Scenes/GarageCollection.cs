namespace Garazh.Content.Tests.Scenes;

/// <summary>The garage's controller registers itself as the one instance of its scene, so tests that open a
/// garage run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class GarageCollection
{
    public const string Name = "Garage scene";
}
