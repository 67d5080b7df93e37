namespace Jianghu.Platform.Scenes;

/// <summary>Work that runs at the start of every frame, after the backend filled the input: UI presses and the like.</summary>
public interface IInputPhase
{
    void ProcessInput(Scene scene);
}
