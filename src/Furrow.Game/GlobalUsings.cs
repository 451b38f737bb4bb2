// The engine namespaces every game file uses.
global using Furrow.Engine;
global using Furrow.Engine.Audio;
global using Furrow.Engine.Components;
global using Furrow.Engine.Drawing;
global using Furrow.Engine.Input;
global using Furrow.Engine.Logging;
global using Furrow.Engine.Physics;
global using Furrow.Engine.Resources;
global using Furrow.Engine.Routines;
global using Furrow.Engine.Scene;
global using Furrow.Engine.Storage;
global using Furrow.Engine.Tweening;
global using Furrow.Engine.UI;
global using System.Numerics;
global using Color = Furrow.Engine.Drawing.Color;
global using Image = Furrow.Engine.UI.Image;
global using Text = Furrow.Engine.UI.Text;
