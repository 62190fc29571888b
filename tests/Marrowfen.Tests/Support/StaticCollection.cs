namespace Marrowfen.Tests.Support;

/// <summary>Tests that start the app or change static state run one at a time.</summary>
[CollectionDefinition("Static", DisableParallelization = true)]
public sealed class StaticCollection
{
}
