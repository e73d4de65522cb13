namespace Ordvane.App;

public sealed partial class SceneLoader
{
    /// <summary>Whoever shows a scene load: the loading panel.</summary>
    public interface ISceneLoaderListner
    {
        void Init(string loadingTxt);

        void UpdateProgress(float progress);

        void OnFinished();
    }
}
