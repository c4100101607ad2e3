@echo off
rem Builds the release archives: scripts\release [--out FOLDER] [linux-x64 win-x64 osx-x64 osx-arm64]
rem (all four unless some are named), into artifacts\release. Needs only the .NET SDK.
set DOTNET_CLI_TELEMETRY_OPTOUT=1
set DOTNET_NOLOGO=1
dotnet run --project "%~dp0Release\StudyHall.Release.csproj" -c Release -- %*
