namespace Brakwell.Engine.Storage;

/// <summary>What a name in a folder is, seen without following a link.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    Link,
    Pipe,
    Device,
    Socket,
}
