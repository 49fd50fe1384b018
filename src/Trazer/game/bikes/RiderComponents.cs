using Trazer.Platform.Core;
using Trazer.Platform.Core.Templates;

namespace Trazer;

/// <summary>The components a bike's set-up adds, made ahead by the match manager so that a comeback adds them without allocating.</summary>
internal sealed class RiderComponents
{
    private readonly ComponentReserve<TrazerColliderInfo> colliderInfos = new();
    private readonly ComponentReserve<UserControl> userControls = new();
    private readonly ComponentReserve<AIControl> aiControls = new();

    /// <summary>Makes the components of <paramref name="riders"/> more set-ups in the runtime, <paramref name="people"/> of them a person's.</summary>
    public void Fill(int riders, int people, Runtime runtime)
    {
        colliderInfos.Fill(riders, runtime);
        aiControls.Fill(riders, runtime);
        userControls.Fill(people, runtime);
    }

    public TrazerColliderInfo AddColliderInfo(SceneObject target) => colliderInfos.AddTo(target);

    public UserControl AddUserControl(SceneObject target) => userControls.AddTo(target);

    public AIControl AddAiControl(SceneObject target) => aiControls.AddTo(target);
}
