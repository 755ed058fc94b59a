using EscapeHouse.Platform.Anim;
using EscapeHouse.Platform.Render;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

// The engine's component classes that scene files may name (ComponentTypes).
[assembly: SceneComponent(typeof(Animator))]
[assembly: SceneComponent(typeof(Button))]
[assembly: SceneComponent(typeof(Camera))]
[assembly: SceneComponent(typeof(Canvas))]
[assembly: SceneComponent(typeof(CanvasGroup))]
[assembly: SceneComponent(typeof(Image))]
[assembly: SceneComponent(typeof(RectMask))]
[assembly: SceneComponent(typeof(Slider))]
[assembly: SceneComponent(typeof(Text))]
