using System.Numerics;
using Sward.Scenes;
using Sward.Tasks;
using Sward.Tweens;
using Sward.UI;

namespace Verdale.Game;

public sealed partial class GameUIController
{
    /// <summary>
    /// The flight of one gem icon to the counter, added to the icon when it is made. It owns the icon: when the
    /// flight ends it runs the arrival callback and destroys the icon. Destroying the icon first ends the flight
    /// quietly, without the callback.
    /// </summary>
    public sealed class GemAnimation : Behaviour
    {
        private const float FlightSeconds = 0.5f;

        /// <summary>
        /// Flies <paramref name="img"/> to <paramref name="target"/> (a point in the HUD's world space) and then runs
        /// <paramref name="onFinished"/>; returns at once. The flight ends when this component is destroyed.
        /// </summary>
        public void MoveTo(Image img, Vector2 target, Action onFinished) =>
            MoveTo(img, target, DestroyCancellationToken, onFinished).Forget();

        private async Task MoveTo(Image img, Vector2 target, CancellationToken token, Action onFinished)
        {
            ArgumentNullException.ThrowIfNull(img);
            await img.RectTransform.Transform.MoveTo(new Vector3(target, 0f), FlightSeconds)
                .WithEase(Ease.OutExpo)
                .LinkTo(GameObject)
                .ToAsyncTask(token);
            try
            {
                onFinished?.Invoke();
            }
            finally
            {
                // A failing callback is reported by the task; the icon still goes.
                World.Destroy(GameObject);
            }
        }
    }
}
