global using System.Collections;
global using Pinemoor.Cards;
global using Pinemoor.Config;
global using Pinemoor.Run;
global using Pinemoor.Save;
global using Vellumgate.Engine;
global using Vellumgate.Engine.Physics;
global using Vellumgate.Engine.Rendering;
