namespace Snugwell.Capture.Gallery;

/// <summary>The right to write to the device's shared pictures; the phone asks the player, the desktop always has it.</summary>
public interface IStoragePermission
{
    bool IsGranted { get; }

    /// <summary>Asks the player; the answer shows in <see cref="IsGranted"/> once the app has the focus again.</summary>
    void Request();

    /// <summary>Opens the app's own page in the system settings.</summary>
    void OpenAppSettings();
}

/// <summary>The desktop's storage right: the pictures folder is the user's own.</summary>
public sealed class GrantedStoragePermission : IStoragePermission
{
    public bool IsGranted => true;
    public void Request() { }
    public void OpenAppSettings() { }
}
