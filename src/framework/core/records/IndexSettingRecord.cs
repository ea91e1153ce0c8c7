using R3;

namespace Vorlane.Scripts.Core;

/// <summary>The player's sound settings, each observable so that listeners follow changes.</summary>
public sealed class IndexSettingRecord
{
    public ReactiveProperty<bool> MasterVolume { get; set; } = new(true);

    public ReactiveProperty<bool> MuteMusic { get; set; } = new(false);

    public ReactiveProperty<bool> MuteSound { get; set; } = new(false);

    public ReactiveProperty<float> MusicValue { get; set; } = new(1);

    public ReactiveProperty<float> SoundValue { get; set; } = new(1);
}
