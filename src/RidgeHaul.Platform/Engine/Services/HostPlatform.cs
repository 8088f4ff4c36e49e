namespace RidgeHaul.Platform.Engine.Services;

/// <summary>The desktop systems whose usual data folders <see cref="DataFolder"/> knows.</summary>
internal enum HostPlatform
{
    Linux,
    Windows,
    MacOS,
}
