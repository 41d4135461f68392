using System.Globalization;
using System.Numerics;
using Sward.Tweens;
using Sward.UI;

namespace Verdale.Game;

public sealed partial class GameUIController
{
    /// <summary>
    /// The gem counter: its number, a punch of its frame when the number changes, and icons that fly from a gem's
    /// place on screen to the counter.
    /// </summary>
    [Serializable]
    public sealed class UIGem
    {
        private static readonly Vector3 PunchVector = new(0.05f, 0.05f, 0f);
        private const float PunchSeconds = 0.1f;
        private const int PunchVibrato = 10;
        private const float PunchElasticity = 1f;

        private RectTransform? _frame;
        private Image? _icon;
        private TextLabel? _counter;
        private Image? _iconPrefab;
        private Tween? _punchScale;

        /// <summary>The counter's frame, which punches and whose parent holds the flying icons, as authored.</summary>
        internal RectTransform? Frame
        {
            get => _frame;
            set => _frame = value;
        }

        /// <summary>The counter's icon, where flying icons land, as authored.</summary>
        internal Image? Icon
        {
            get => _icon;
            set => _icon = value;
        }

        /// <summary>The number of gems, as authored.</summary>
        internal TextLabel? Counter
        {
            get => _counter;
            set => _counter = value;
        }

        /// <summary>The template of a flying icon, as authored.</summary>
        internal Image? IconPrefab
        {
            get => _iconPrefab;
            set => _iconPrefab = value;
        }

        /// <summary>Shows <paramref name="count"/> with thousands grouped by the current culture ("#,0").</summary>
        public void SetCount(int count) =>
            Require(_counter, "_counter").Text = count.ToString("#,0", CultureInfo.CurrentCulture);

        /// <summary>
        /// Punches the frame's scale and shows <paramref name="count"/>. A punch still playing from an earlier call is
        /// killed where it stands, and the new one springs from the scale reached so far.
        /// </summary>
        public void SetCountAndAnimation(int count)
        {
            var frame = Require(_frame, "_frame");
            _punchScale?.Kill();
            _punchScale = frame.Transform.PunchScale(PunchVector, PunchSeconds, PunchVibrato, PunchElasticity);
            SetCount(count);
        }

        /// <summary>
        /// Flies a copy of the icon template from the screen place of <paramref name="playerWorldPos"/> (offset down and
        /// left by the icon's own size) to the counter's icon in 0.5 seconds; <paramref name="onFinished"/> runs once
        /// when it arrives, and not at all if the icon is destroyed on the way.
        /// </summary>
        /// <exception cref="InvalidOperationException">A reference was not authored, or no main camera is published.</exception>
        public void AddGem(Vector3 playerWorldPos, Action onFinished)
        {
            ArgumentNullException.ThrowIfNull(onFinished);
            var frame = Require(_frame, "_frame");
            var icon = Require(_icon, "_icon");
            var prefab = Require(_iconPrefab, "_iconPrefab");
            var camera = PlayerCamera.Main
                ?? throw new InvalidOperationException("No main camera is published to place the flying gem icon.");
            var layer = frame.ParentRect
                ?? throw new InvalidOperationException("The gem counter's frame has no parent rectangle for the flying icons.");

            var copy = frame.World.Instantiate(prefab, layer.Transform);
            var screen = camera.WorldToScreenPoint(playerWorldPos);
            if (!layer.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local))
            {
                local = Vector2.Zero;
            }

            var size = copy.RectTransform.Size;
            copy.Transform.LocalPosition = new Vector3(local.X - size.X, local.Y - size.Y, 0f);
            copy.Transform.LocalScale = Vector3.One;
            copy.GameObject.SetActive(true);

            var flight = copy.GameObject.AddComponent<GemAnimation>();
            var target = icon.Transform.Position;
            flight.MoveTo(copy, new Vector2(target.X, target.Y), onFinished);
        }

        private static T Require<T>(T? reference, string field)
            where T : class =>
            reference ?? throw new InvalidOperationException($"The gem counter has no {field}.");
    }
}
