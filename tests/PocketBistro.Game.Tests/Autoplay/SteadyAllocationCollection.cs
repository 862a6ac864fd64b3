namespace PocketBistro.Game.Tests.Autoplay;

/// <summary>Tests that count the bytes of every frame run alone, so other tests' collections do not run the collector under them.</summary>
[CollectionDefinition(nameof(SteadyAllocationCollection), DisableParallelization = true)]
public sealed class SteadyAllocationCollection;
