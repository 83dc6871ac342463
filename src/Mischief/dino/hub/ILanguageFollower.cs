namespace Mischief.Dino.Hub;

/// <summary>A component that sets its text, size or place by the language and sets it again when the settings change it.</summary>
public interface ILanguageFollower
{
    void FollowLanguage();
}
