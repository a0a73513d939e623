namespace Overtime.Engine;

/// <summary>
/// The audio asset kinds: clips in content/sounds (NAME.yaml synthesis descriptions, NAME.wav, NAME.ogg) and mixers in
/// content/mixers (NAME.yaml). Mixers are read when registered, so their groups can be named from any scene field.
/// </summary>
public static class AudioAssets
{
    /// <summary>Registers the kinds once (a second call does nothing) and reads every mixer of the content folder.</summary>
    /// <param name="synthesizeWhenRead">
    /// Synthesized clips make their samples when first read rather than at load: a run with no sound card, where only a
    /// clip's length counts, never pays for them, and a sound device can make several at once. The descriptions are
    /// checked at load all the same.
    /// </param>
    public static void Register(ContentLibrary library, bool synthesizeWhenRead = false)
    {
        if (library.HasAssetKind(typeof(AudioClip)))
        {
            return;
        }
        library.RegisterAssetKind(new AssetKind(typeof(AudioClip), "sounds", [".yaml", ".wav", ".ogg"],
            source => LoadClip(source, synthesizeWhenRead)));
        library.RegisterAssetKind(new AssetKind(typeof(AudioMixer), "mixers", [".yaml"], LoadMixer));
        // Groups are added when their mixer is read; no file holds one alone, so the look-up explains where they come from.
        library.RegisterAssetKind(new AssetKind(typeof(AudioMixerGroup), "mixers", [".group"], _ => throw new InvalidOperationException()));
        if (library.Root.Length > 0 && Directory.Exists(Path.Combine(library.Root, "mixers")))
        {
            foreach (var file in Directory.GetFiles(Path.Combine(library.Root, "mixers"), "*.yaml").Order(StringComparer.Ordinal))
            {
                library.GetAsset<AudioMixer>(Path.GetFileNameWithoutExtension(file));
            }
        }
    }

    /// <summary>Adds a mixer made in code with its groups, as a mixer file would.</summary>
    public static void AddMixer(ContentLibrary library, AudioMixer mixer, string name)
    {
        library.AddAsset(mixer, name);
        AddGroups(library, mixer, name);
    }

    private static Asset LoadClip(AssetSource source, bool synthesizeWhenRead)
    {
        var display = ContentLibrary.Display(source.FilePath);
        try
        {
            switch (Path.GetExtension(source.FilePath).ToLowerInvariant())
            {
                case ".wav":
                    return WavReader.Read(File.ReadAllBytes(source.FilePath));
                case ".ogg":
                    using (var stream = File.OpenRead(source.FilePath))
                    {
                        return OggReader.Read(stream);
                    }
                default:
                    return AudioClip.Synthesize(source.Library.ReadRecordFile<SoundDescription>(source.FilePath), synthesizeWhenRead);
            }
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidDataException or IOException or InvalidOperationException)
        {
            if (Path.GetExtension(source.FilePath).Equals(".yaml", StringComparison.OrdinalIgnoreCase))
            {
                throw source.Library.RecordFileError(source.FilePath, ex.Data["field"] as string ?? "", $"cannot make the sound: {ex.Message}",
                    ex.Data["item"] as int?, ex);
            }
            throw new ContentException(display, 0, 0, null, null, $"cannot make the sound: {ex.Message}", ex);
        }
    }

    private static Asset LoadMixer(AssetSource source)
    {
        var description = source.Library.ReadRecordFile<MixerDescription>(source.FilePath);
        AudioMixer mixer;
        try
        {
            mixer = new AudioMixer(description);
        }
        catch (ArgumentException ex)
        {
            throw source.Library.RecordFileError(source.FilePath, "groups", ex.Message, ex.Data["group"] as int?, ex);
        }
        mixer.Name = source.Name;
        AddGroups(source.Library, mixer, source.Name);
        return mixer;
    }

    private static void AddGroups(ContentLibrary library, AudioMixer mixer, string mixerName)
    {
        foreach (var group in mixer.Groups)
        {
            var groupName = group.Name;
            library.AddAsset(group, $"{mixerName}/{groupName}");
            // The bare name too, unless another mixer's group has it already.
            if (library.FindAsset(typeof(AudioMixerGroup), groupName, out _) is null)
            {
                library.AddAsset(group, groupName);
            }
            group.Name = groupName;
        }
    }
}
