namespace Jianghu.Platform.Scenes;

/// <summary>Work that runs once per fixed step after every component's fixed step, such as a physics world.</summary>
public interface IFixedStepPhase
{
    void AfterFixedStep(Scene scene, float step);
}
