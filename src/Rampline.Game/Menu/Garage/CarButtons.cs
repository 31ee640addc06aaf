using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Menu.Garage;

/// <summary>One vehicle's thumbnail button in the garage: its lock overlay and its marker of the equipped vehicle.</summary>
public readonly record struct CarButtons(Button Button, GameObject LockImage, GameObject selectedImage);
