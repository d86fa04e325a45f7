using Torvik.Game.Ui;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Game.Progression
{
    /// <summary>Pressing the object (or a UI button bound to <see cref="Press"/>) loads a scene, once; ignored while a message box is up.</summary>
    public sealed class MenuButton : Behaviour, IPointerPressHandler
    {
        public string SceneToLoad = "";
        public bool clickable = true;

        public void OnPointerPressed() => Press();

        public void Press()
        {
            if (!clickable || MessageBox.MessageBoxInScene())
                return;
            if (FindByName(LevelSelector.ObjectName)?.GetComponent<LevelSelector>() is not { } selector)
            {
                Log.Error($"{this}: no object \"{LevelSelector.ObjectName}\" with a LevelSelector, so '{SceneToLoad}' cannot be loaded");
                return;
            }
            selector.Select(SceneToLoad);
            // A scene that is not there (still to come, or a failed load) leaves the button usable.
            clickable = !Engine.Content.HasScene(SceneToLoad);
        }
    }
}
