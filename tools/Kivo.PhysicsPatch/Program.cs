// Rewrites the physics library so that a steady step allocates nothing: its continuous-collision
// pass copies each shape's corners into a new array for every pair it tests and makes a new
// two-body array at every impact. The rewrite hands those places an array kept for reuse instead;
// the values written into it, and so every result, stay exactly as before.
//
// Usage: Kivo.PhysicsPatch <library.dll> <patched.dll>
using Kivo.PhysicsPatch;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Kivo.PhysicsPatch <library.dll> <patched.dll>");
    return 2;
}
try
{
    Patcher.Patch(args[0], args[1]);
    return 0;
}
catch (PatchException e)
{
    Console.Error.WriteLine($"error KIVOPATCH: {e.Message}");
    return 1;
}
