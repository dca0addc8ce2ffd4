namespace Kivo.Game.profiles;

/// A change the profiles cannot take (a name already used, too many children); the message is for the parent.
public sealed class ProfileException : Exception
{
    public ProfileException(string message) : base(message) { }
}
