namespace KitchenTower.Desktop.Services.Audio;

/// <summary>The sound output the synthesised channel drives: Raylib's in the program, a recorder in tests.</summary>
public interface ISoundDevice : IDisposable
{
    /// <summary>Opens the output; false when there is none to open.</summary>
    bool Open();

    /// <summary>Keeps a one-shot sound ready to play by name.</summary>
    void LoadCue(string cue, short[] samples);

    /// <summary>Keeps the music loop ready.</summary>
    void LoadMusic(short[] samples);

    void PlayCue(string cue, float volume);
    void StopCues();

    /// <summary>Starts the music loop, or carries on where it was paused.</summary>
    void PlayMusic(float volume);
    void PauseMusic();

    /// <summary>Changes the loudness of the music, playing or not.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Stops the music; it starts from the top when played again.</summary>
    void StopMusic();
}
