namespace Strikeline.Desktop.Launch;

/// <summary>The desktop families whose conventions differ for folders and for opening a browser.</summary>
internal enum HostOs
{
    Linux,
    MacOs,
    Windows,
}
