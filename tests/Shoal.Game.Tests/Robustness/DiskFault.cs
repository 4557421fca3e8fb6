namespace Shoal.Game.Tests.Robustness;

/// <summary>Which step of an atomic write a failing disk refuses.</summary>
public enum DiskFault
{
    None,
    FullDisk,
    ReadOnly,
    BackupCopy,
    Rename,
}
