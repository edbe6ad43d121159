global using Vellumgate.Engine;
