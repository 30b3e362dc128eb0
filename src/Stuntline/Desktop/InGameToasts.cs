using System.Collections;
using System.Numerics;

namespace Stuntline.Desktop;

/// <summary>
/// Toasts drawn in the game: bottom centre, one at a time for <see cref="ShowSeconds"/> of real
/// time, queued one after another. The view is made on first use and kept across scene loads.
/// </summary>
internal sealed class InGameToasts : IToasts
{
    public const float ShowSeconds = 2.5f;

    private readonly Queue<string> _queue = new();
    private ToastView? _view;

    public void Show(string message)
    {
        _queue.Enqueue(message);
        if (_view == null || !_view.IsAlive) _view = ToastView.Create(this);
        _view?.Wake();
    }

    internal bool TryTake(out string message) => _queue.TryDequeue(out message!);

    /// <summary>The toast's label and its rounded backing; runs the queue.</summary>
    internal sealed class ToastView : Behaviour
    {
        private InGameToasts? _owner;
        private GameObject? _box;
        private Text? _label;
        private bool _running;

        public static ToastView? Create(InGameToasts owner)
        {
            if (GameRuntime.Current == null) return null;
            var root = OverlayBuilder.Canvas("Toasts", 3000);
            var box = OverlayBuilder.Panel("Toast", root, new Vector2(760f, 56f), new Vector2(0f, 44f), new Color(0.08f, 0.08f, 0.1f, 0.88f), 32f, new Vector2(0.5f, 0f));
            box.RaycastTarget = false;
            var label = OverlayBuilder.Label("Text", box.GameObject, "", 26f, new Vector2(720f, 50f), Vector2.Zero, Color.White);
            box.GameObject.SetActive(false);
            var view = root.AddComponent<ToastView>();
            view._owner = owner;
            view._box = box.GameObject;
            view._label = label;
            return view;
        }

        public void Wake()
        {
            if (!_running) StartCoroutine(Run());
        }

        private IEnumerator Run()
        {
            _running = true;
            while (_owner != null && _owner.TryTake(out string message))
            {
                _label!.Content = message;
                _box!.SetActive(true);
                yield return new WaitForSecondsRealtime(ShowSeconds);
                _box.SetActive(false);
            }
            _running = false;
        }
    }
}
