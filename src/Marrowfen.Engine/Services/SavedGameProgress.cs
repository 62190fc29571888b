#nullable enable
namespace Marrowfen.Engine.Services;

/// <summary>How far the player had come in a saved game's data (the rounds its record holds), or null when the data cannot be read.
/// The service chooses among conflicting copies by it and never removes a copy it cannot read or that holds more than the data written.</summary>
public delegate long? SavedGameProgress(byte[] data);
