global using System.Collections;
global using Vellumgate.Engine;
global using Vellumgate.Engine.Physics;
global using Vellumgate.Engine.Rendering;
