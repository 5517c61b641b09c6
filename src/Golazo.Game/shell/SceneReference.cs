namespace Golazo.Shell;

/// <summary>A scene as the designer names it: its path, by which it is loaded and compared.</summary>
[Serializable]
public sealed class SceneReference
{
    public string scenePath = "";

    public SceneReference() { }

    public SceneReference(string path) => scenePath = path ?? "";

    public string ScenePath
    {
        get => scenePath;
        set => scenePath = value ?? "";
    }

    public static implicit operator string(SceneReference reference) => reference?.scenePath ?? "";

    public override string ToString() => scenePath;
}
