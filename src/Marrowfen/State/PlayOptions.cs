using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;
using Marrowfen.Model.Tables;

namespace Marrowfen.State;

/// <summary>The player's comfort settings beside the sound and music switches: the game speed, the effects and music volumes and the
/// four-colour deck. They are saved with the game; a stored value out of range falls back to its default.</summary>
public sealed class PlayOptions
{
    public const int MaxVolume = 100;
    public const string SpeedKey = "gameSpeed";
    public const string EffectsVolumeKey = "sfxVolume";
    public const string MusicVolumeKey = "musicVolume";
    public const string FourColourKey = "fourColourDeck";

    public GameSpeed speed = GameSpeed.Normal;
    public int effectsVolume = MaxVolume;
    public int musicVolume = MaxVolume;
    public bool fourColourDeck;

    /// <summary>Raised after any of the settings changed.</summary>
    public readonly Signal Changed = new();

    /// <summary>What every shortened duration of the table is multiplied by at the chosen speed.</summary>
    public float PaceFactor => Pace.Factor(speed);

    /// <summary>A duration of the table's animations at the chosen speed; the rules' timers are never paced.</summary>
    public float Paced(float normalSeconds) => normalSeconds * PaceFactor;

    public float EffectsLevel => effectsVolume / (float)MaxVolume;

    public float MusicLevel => musicVolume / (float)MaxVolume;

    public void Load(IPreferenceStore store)
    {
        int stored = store.GetInt(SpeedKey, 0);
        speed = Enum.IsDefined((GameSpeed)stored) ? (GameSpeed)stored : GameSpeed.Normal;
        effectsVolume = Volume(store, EffectsVolumeKey);
        musicVolume = Volume(store, MusicVolumeKey);
        fourColourDeck = store.GetInt(FourColourKey, 0) == 1;
    }

    public void Save(IPreferenceStore store)
    {
        store.SetInt(SpeedKey, (int)speed);
        store.SetInt(EffectsVolumeKey, effectsVolume);
        store.SetInt(MusicVolumeKey, musicVolume);
        store.SetInt(FourColourKey, fourColourDeck ? 1 : 0);
    }

    private static int Volume(IPreferenceStore store, string key)
    {
        int stored = store.GetInt(key, MaxVolume);
        return stored is >= 0 and <= MaxVolume ? stored : MaxVolume;
    }
}
