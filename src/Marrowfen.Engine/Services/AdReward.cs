#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>What a rewarded video reports once watched to the end: the reward's kind and amount, as configured for its unit.</summary>
public readonly record struct AdReward(string Type, double Amount);
