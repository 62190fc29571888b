#nullable enable
namespace Marrowfen.Engine.Timing;

/// <summary>Parameterless steps that call one method with their own index, each made when first asked for and then kept: for the
/// callbacks of things placed by position (the pieces of a stack), so that scheduling one makes no delegate.</summary>
public sealed class IndexedSteps
{
    private readonly Action<int> step;
    private readonly List<Action> made = new();

    public IndexedSteps(Action<int> step) => this.step = step;

    public Action this[int index]
    {
        get
        {
            while (made.Count <= index)
            {
                int position = made.Count;
                made.Add(() => step(position));
            }
            return made[index];
        }
    }
}
