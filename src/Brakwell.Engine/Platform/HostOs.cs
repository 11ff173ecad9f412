namespace Brakwell.Engine.Platform;

/// <summary>The operating systems whose ways the desktop build follows; anything else is treated as Linux.</summary>
public enum HostOs
{
    Linux,
    Windows,
}
