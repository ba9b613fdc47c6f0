namespace Audio;

/// <summary>Holds the run's one sound manager; a test gives its flow its own slot.</summary>
public sealed class SoundManagerSlot
{
    public SoundManager? Instance { get; set; }
}
