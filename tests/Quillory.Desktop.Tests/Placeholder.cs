namespace Quillory.Desktop.Tests;
