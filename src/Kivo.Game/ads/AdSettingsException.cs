namespace Kivo.Game.ads;

/// A settings file or value that the game cannot start with; Setting names it ("ads.bannerUnit"), or is null for the file as a whole.
public sealed class AdSettingsException : Exception
{
    public AdSettingsException(string? setting, string problem)
        : base(setting == null ? $"settings: {problem}" : $"setting {setting}: {problem}")
    {
        Setting = setting;
    }

    public string? Setting { get; }
}
