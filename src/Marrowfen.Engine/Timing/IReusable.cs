#nullable enable
namespace Marrowfen.Engine.Timing;

/// <summary>A piece of timing work kept for reuse once it is finished.</summary>
internal interface IReusable
{
    bool IsFinished { get; }

    /// <summary>Lets go of everything the finished work refers to, before it waits for reuse.</summary>
    void Release();
}
