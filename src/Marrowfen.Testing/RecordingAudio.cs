/*
 * Keeps a log of clip starts in place of sound output: channels made here append to the shared
 * Played list of their owner, so the order of plays holds across channels. Audible then filters
 * that list by channel name and mute state.
 */
#nullable enable
using Marrowfen.Engine.Media;

namespace Marrowfen.Testing;

/// <summary>Records every clip started on any channel, with whether the channel was muted.</summary>
public sealed class RecordingAudio : IAudio
{
    public List<(string Channel, string Clip, bool Muted)> Played { get; } = new();
    public Dictionary<string, RecordingChannel> Channels { get; } = new();

    public ISoundChannel CreateChannel(string name)
    {
        var channel = new RecordingChannel(name, this);
        // A second channel with the same name takes over the entry; the earlier object still logs
        // under that name.
        Channels[name] = channel;
        return channel;
    }

    public void ReleaseChannel(ISoundChannel channel) { }

    /// <summary>The clips played audibly on one channel, oldest first.</summary>
    public List<string> Audible(string channel) =>
        Played.Where(p => p.Channel == channel && !p.Muted).Select(p => p.Clip).ToList();

    public sealed class RecordingChannel : ISoundChannel
    {
        private readonly string name;
        private readonly RecordingAudio owner;

        public RecordingChannel(string name, RecordingAudio owner)
        {
            this.name = name;
            this.owner = owner;
        }

        public bool Mute { get; set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }
        /// <summary>
        /// Nothing here ends a clip by itself, so this stays true from Play until Stop.
        /// </summary>
        public bool IsPlaying => Current != null;
        public string? Current { get; private set; }

        public void Play(string clip)
        {
            Current = clip;
            // Mute is copied at the start of the clip; changing it later leaves the entry as it
            // was.
            owner.Played.Add((name, clip, Mute));
        }

        public void Stop() => Current = null;
    }
}
